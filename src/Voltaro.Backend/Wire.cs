using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Voltaro.Backend;

/// <summary>What the server shares with its clients.</summary>
public sealed class ServerKeys(string accessKeyText, string purchasePrefix, string eventKey)
{
    /// <summary>Refuses a POST whose access key was not made from its body.</summary>
    internal static Refusal WrongAccessKey => new(403, "The access key is wrong.");

    internal void CheckAccessKey(string? accessKey, string body) =>
        Check(accessKey, body + Md5(accessKeyText), WrongAccessKey);

    internal void CheckPurchase(string signature, string signed) =>
        Check(signature, purchasePrefix + signed, new Refusal(403, "The purchase's signature is wrong."));

    internal string DecryptBatch(string base64)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(eventKey);
        try
        {
            return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(base64), PaddingMode.PKCS7));
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException)
        {
            throw Refusal.BadRequest("The batch cannot be decrypted.");
        }
    }

    static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    static void Check(string? digest, string text, Refusal complaint)
    {
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(digest ?? ""), Encoding.UTF8.GetBytes(Md5(text))))
            throw complaint;
    }
}

public readonly record struct Reply(int Status, string Json);

/// <summary>Ends a request with a 4xx status.</summary>
sealed class Refusal(int status, string message) : Exception(message)
{
    public int Status => status;

    public static Refusal BadRequest(string message) => new(400, message);

    public static Refusal NotFound(string what) => new(404, $"There is no such {what}.");
}

/// <summary>JSON with snake_case names, in which a member without a default must be present and not null.</summary>
static class Wire
{
    const int MaxTextLength = 256;

    static readonly JsonSerializerOptions s_Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static string Write(object value) => JsonSerializer.Serialize(value, s_Options);

    public static T Read<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, s_Options) ?? throw new JsonException("It is null.");

    /// <summary>Lets through a text that is short enough to be kept.</summary>
    public static string? Short(string? text) =>
        text?.Length > MaxTextLength ? throw Refusal.BadRequest("A text is too long.") : text;
}
