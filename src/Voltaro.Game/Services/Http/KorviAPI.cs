using Voltaro.Services;

namespace KorviUnityNetwork;

public readonly record struct KorviAPIBaseInfo(
    string? korvi_domain_development, string? korvi_domain_production, string? korvi_client_name);

/// <summary>The base addresses and the client name that all requests share.</summary>
public static class KorviAPIBaseHelper
{
    public static string? korvi_domain_development => Run.State<State>().Info.korvi_domain_development;
    public static string? korvi_domain_production => Run.State<State>().Info.korvi_domain_production;
    public static string? korvi_client_name => Run.State<State>().Info.korvi_client_name;

    public static string? BaseAddress => Device.IsDebugBuild ? korvi_domain_development : korvi_domain_production;

    public static void ConfigAPIBaseInfo(KorviAPIBaseInfo info) => Run.State<State>().Info = info;

    sealed class State
    {
        public KorviAPIBaseInfo Info;
    }
}

/// <summary>One server call. Its route is the path below the base address, possibly with a query.</summary>
public abstract class KorviAPIOperation(string method, string route)
{
    protected const string POST = "POST";
    protected const string GET = "GET";

    public string method = method;
    public string route = route;
}

/// <summary>What every request body carries.</summary>
public class KorviAPIInput
{
    public string? client_name => KorviAPIBaseHelper.korvi_client_name;
    public string client_version => Device.AppVersion;
    public long timestamp => TimeUtils.UtcMilliseconds;
}

public class KorviAPIOutput;

public sealed class KorviAPI<Operation, Input, Output> where Operation : new() where Input : new() where Output : new()
{
    public Operation operation = new();
    public Input input = new();
    public Output output = new();
}

/// <summary>Tells a sink, if one is set, how each request ended.</summary>
public sealed class KorviNetworkEventHelper : Singleton<KorviNetworkEventHelper>
{
    /// <summary>Takes the event's name, a parameter and its value.</summary>
    public Action<string, string, string>? EventLogger;

    public void logNetworkRequest(string? requestName, string result)
    {
        if (requestName is not null)
            EventLogger?.Invoke("network_request", "result", $"{requestName}-{result}");
    }
}
