using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Voltaro.Services;

/// <summary>Text to Base64 and back under AES in ECB mode, which is what the event server speaks.</summary>
public static class AESCrytography
{
    [return: NotNullIfNotNull(nameof(plaintext))]
    public static string? AESEncrypt(string? plaintext, string key)
    {
        if (string.IsNullOrEmpty(plaintext))
            return plaintext;
        using var aes = Cipher(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plaintext), PaddingMode.PKCS7));
    }

    [return: NotNullIfNotNull(nameof(ciphertext))]
    public static string? AESDecrypt(string? ciphertext, string key)
    {
        if (string.IsNullOrEmpty(ciphertext))
            return ciphertext;
        using var aes = Cipher(key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(ciphertext), PaddingMode.PKCS7));
    }

    static Aes Cipher(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
