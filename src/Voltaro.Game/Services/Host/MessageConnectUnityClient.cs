namespace Voltaro.Services;

public delegate string? MessageReceiverDelegate(string? message);

/// <summary>The inbound entry as the host sees it.</summary>
public delegate string? MessageDelegate(string? name, string? message);

/// <summary>A native app that the game runs inside. A run without one only logs what it would have sent.</summary>
public interface IMessageHost
{
    /// <summary>Gives the host the entry for its messages, to be called on the main thread.</summary>
    void Connect(MessageDelegate inbound);

    string? Send(string messageName, string? info);
}

/// <summary>Hands the native host's named messages to their receivers.</summary>
public sealed class MessageConnectUnityClient : Singleton<MessageConnectUnityClient>
{
    readonly Dictionary<string, MessageReceiverDelegate> messageReceivers = [];

    public static string? CallbackFromCClient(string? name, string? message) => Instance.ProcessMessageFromCClient(name, message);

    public void ConnectWithCClient() => FindHost()?.Connect(CallbackFromCClient);

    /// <summary>A name keeps its first receiver.</summary>
    public void AddMessageReceiver(string? messageName, MessageReceiverDelegate? action)
    {
        if (!string.IsNullOrEmpty(messageName) && action is not null && !messageReceivers.TryAdd(messageName, action))
            Log.Error("Error Same MessageName:" + messageName);
    }

    public void RemoveMessageReceiver(string? messageName) => messageReceivers.Remove(messageName ?? "");

    public string? ProcessMessageFromCClient(string? name, string? message)
    {
        Secrets.LogMasked($"iOS Send Message name:{name} message:{message}");
        return messageReceivers.GetValueOrDefault(name ?? "")?.Invoke(message);
    }

    internal static IMessageHost? FindHost()
    {
        var host = Outside.Find<IMessageHost>();
        if (host is null)
            Log.Info("MessageConnectUnityClient not support platform!");
        return host;
    }
}

public static class MessageToNativeBridge
{
    /// <returns>The host's answer, if there is a host and it gives one.</returns>
    public static string? SendMessageToNative(string messageName, string? info = null) =>
        MessageConnectUnityClient.FindHost()?.Send(messageName, info);
}
