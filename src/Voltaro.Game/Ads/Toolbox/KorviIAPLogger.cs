namespace KorviUnityIAP;

/// <summary>Log lines marked as being about purchases.</summary>
public static class KorviIAPLogger
{
    public const string LogPrefix = "(IAP)";

    public static void Log(string msg) => Voltaro.Engine.Log.Info(LogPrefix + msg);

    public static void Log(string prefix, string msg) => Log($"[{prefix}] : {msg}");

    public static void Log(DateTime time) => Log(time.ToLongTimeString());

    /// <summary>Assertions are switched off.</summary>
    public static void LogAssertion(string msg) { }
}

/// <summary>The products of a scene that tries out purchases.</summary>
public sealed class KorviTestIAPConfigModel
{
    public List<KorviUnityIAPConfigModel> list { get; init; } = [];
}
