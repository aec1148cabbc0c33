using System.Security.Cryptography;
using System.Text;

namespace Voltaro.Engine.Storage;

/// <summary>A last entry that holds a checksum of all the text before it, so that a cut or a changed byte shows.</summary>
static class FileSeal
{
    public const string Key = "~end";

    public static string Append(string text) => $"{text} ; {PreferenceFormat.Write([new(Key, Checksum(text))])}";

    public static bool IsIntact(string text) =>
        text.LastIndexOf($" ; {Key} : ", StringComparison.Ordinal) is >= 0 and var end && text == Append(text[..end]);

    static string Checksum(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8);
}
