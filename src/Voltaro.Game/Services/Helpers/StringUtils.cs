using System.Security.Cryptography;
using System.Text;

namespace UnityKorviFoundation;

public static class StringUtils
{
    public static string Md5Sum(string strToEncrypt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));
}
