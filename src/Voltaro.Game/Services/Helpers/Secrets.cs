using System.Text.RegularExpressions;

namespace Voltaro.Services;

/// <summary>Keeps keys, receipts and claim codes out of the log.</summary>
public static partial class Secrets
{
    public const string Hidden = "***";

    /// <summary>The line with the values of secret JSON members and of the access key replaced.</summary>
    public static string Mask(string line) => Secret().Replace(line, "${name}" + Hidden);

    public static void LogMasked(string line)
    {
        if (Log.Enabled)
            Log.Info(Mask(line));
    }

    [GeneratedRegex("""
        (?<name>"(api_key|client_secret|token|device_token|claim_code|receipt|sec|purchase_data"\s*:\s*\{\s*"data)"\s*:\s*")
            ([^"\\]|\\.)+
        | (?<name>accesskey=)\w+
        """, RegexOptions.IgnorePatternWhitespace | RegexOptions.ExplicitCapture)]
    private static partial Regex Secret();
}
