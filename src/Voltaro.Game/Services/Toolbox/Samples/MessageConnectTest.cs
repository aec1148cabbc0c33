/*
 * Registers two sample receivers on the message bus at start, after calling ConnectWithCClient.
 * Both log the text they get; GetNumber answers null, and GetStringTest answers the text with its
 * own name in front.
 */
namespace Voltaro.Services;

/// <summary>Shows how to receive the native host's messages.</summary>
public sealed class MessageConnectTest : Component
{
    protected override void OnStart()
    {
        var bus = MessageConnectUnityClient.Instance;
        bus.ConnectWithCClient();
        bus.AddMessageReceiver("GetNumber", text =>
        {
            Log.Info("GetNumber" + text);
            return null;
        });
        bus.AddMessageReceiver("GetStringTest", text =>
        {
            Log.Info("GetStringTest:" + text);
            return "GetStringTest:" + text;
        });
    }
}
