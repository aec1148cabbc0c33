/*
 * Sends one sample GET request through the HTTP layer when the component starts. OnCreate sets the
 * base info that requests rely on, and OnStart then sends the operation with a null input and logs
 * the utc_time of the answer.
 */
using Voltaro.Services;

namespace KorviUnityNetwork;

public sealed class ReportClickOperation() : KorviAPIOperation(GET, "/qrv/sync_time/user_sample");

public sealed class ReportClickInput : KorviAPIInput;

public sealed class ReportClickOutput : KorviAPIOutput
{
    public long utc_time;
}

/// <summary>Shows the HTTP layer by itself: one operation, declared and sent.</summary>
public sealed class Demo : Component
{
    protected override void OnCreate() => KorviAPIBaseHelper.ConfigAPIBaseInfo(
        new KorviAPIBaseInfo(ServiceSettings.Current.ApiDevelopmentUrl, ServiceSettings.Current.ApiUrl, "iOS_PlonkinGame"));

    protected override void OnStart() => new KorviClientRequest<ReportClickOperation, ReportClickInput, ReportClickOutput>()
        .Request(output => Log.Info("returned utc time: " + output.utc_time), null);
}
