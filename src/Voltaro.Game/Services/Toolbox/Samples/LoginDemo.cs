/*
 * Sends one sample score update when the component starts, after setting the client name. Success
 * logs the answer as JSON, while a failure is logged through the masking helper.
 */
using KorviClient;

namespace Voltaro.Services;

/// <summary>Shows the client by itself: one score update.</summary>
public sealed class LoginDemo : Component
{
    protected override void OnStart()
    {
        Client.SetClientName("iOS_Dellvo");
        Client.UpdateUserScoreInGameEvent("sample_event", "1.5", "2",
            output => Log.Info("=======Success: " + ServiceJson.Write(output)),
            error => Secrets.LogMasked("=======Failed: " + error));
    }
}
