/*
 * Drives the three event handlers by timer and by the app's life cycle. Activate starts the
 * regular passes; a pause calls each handler's AppEnterBackground, and quitting waits briefly for
 * answers before the last save. A handler that was not set is skipped.
 */
namespace JarnEventSystem;

/// <summary>Sends all kinds once a minute, and saves and sends them when the app leaves the foreground.</summary>
public sealed class JarnEventsSendingScheduler : Component
{
    const float Jarn_Events_Send_Interval = 60;
    const float SecondsBetweenKinds = 0.5f;

    static readonly TimeSpan s_PatienceAtQuit = TimeSpan.FromSeconds(0.5);

    bool mEnterBackgroundBefore;

    public JarnMonetizationEventHandler? MonetizationEventHandler { get; init; }
    public JarnBehaviorEventHandler? BehaviorEventHandler { get; init; }
    public JarnAdSDKInternalEventHandler? AdSDKInternalEventHandler { get; init; }

    public void Activate()
    {
        // The timer first fires after a full interval, so this pass covers the start.
        StartRoutine(Pass());
        Every(Jarn_Events_Send_Interval, () => StartRoutine(Pass()));
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            MonetizationEventHandler?.AppEnterBackground();
            BehaviorEventHandler?.AppEnterBackground();
            AdSDKInternalEventHandler?.AppEnterBackground();
        }
        else if (mEnterBackgroundBefore)
        {
            // Runs only on a return from a pause, as the flag is false until one has happened.
            MonetizationEventHandler?.TrackLaunch();
        }
        mEnterBackgroundBefore = paused;
    }

    // Without the answers to the pause's sends, the next start would send the same records again.
    protected override void OnAppQuit()
    {
        // Must come before the saves: SaveUndelivered also stores the records still in flight, and
        // an answer that arrives here takes its records off that list.
        JarnEventNetworkManager.Instance.Drain(s_PatienceAtQuit);
        MonetizationEventHandler?.Controller.SaveUndelivered();
        BehaviorEventHandler?.Controller.SaveUndelivered();
        AdSDKInternalEventHandler?.Controller.SaveUndelivered();
    }

    IEnumerator<Wait> Pass()
    {
        MonetizationEventHandler?.SubmitRecords();
        // The pauses keep the kinds from being submitted at the same moment; one pass spans a
        // second.
        yield return Wait.Seconds(SecondsBetweenKinds);
        BehaviorEventHandler?.SubmitRecords();
        yield return Wait.Seconds(SecondsBetweenKinds);
        AdSDKInternalEventHandler?.SubmitRecords();
    }
}
