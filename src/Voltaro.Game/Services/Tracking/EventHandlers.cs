/*
 * Gives each of three event kinds its own send controller, with its own sender and batch size. The
 * base class only forwards to that controller, to queue a record, send what waits or react to the
 * background. The subclasses set the starting batch size and add what their kind alone needs.
 */
using Voltaro.Services;

namespace JarnEventSystem;

/// <summary>One kind of event, with its own queue and upload route.</summary>
public abstract class JarnEventHandler<T>(JarnEventsSender sender, int triggerCount) where T : JarnEventModel
{
    public JarnEventsSendController<T> Controller { get; } = new(sender) { EventSendingTriggerCount = triggerCount };

    public int Events_Sending_Trigger_Count => Controller.EventSendingTriggerCount;

    /// <summary>Sets how many records make a batch worth sending.</summary>
    public void ConfigSendingInterval(int n)
    {
        // Zero and negative values are ignored, and the earlier count stays.
        if (n > 0)
            Controller.EventSendingTriggerCount = n;
    }

    public void Track(T record) => Controller.AddNewRecord(record);

    public void SubmitRecords() => Controller.SendCurrentEvents(saveBeforeSending: false);

    public void AppEnterBackground() => Controller.HandleAppEnterBackground();
}

/// <summary>
/// With a count of 1 a single record already makes a batch, where the other kinds start at 4 and 6.
/// </summary>
public sealed class JarnMonetizationEventHandler()
    : JarnEventHandler<JarnMonetizationEventModel>(new JarnMonetizationEventSender(), triggerCount: 1)
{
    public void TrackLaunch() => Track(new() { event_name = "launch" });
}

public sealed class JarnBehaviorEventHandler()
    : JarnEventHandler<JarnBehaviorEventModel>(new JarnBehaviorEventSender(), triggerCount: 4)
{
    public void TrackBehaviorEvent(JarnBehaviorEventModel record, string? onceKey)
    {
        // Without a key the record is queued each time. With one, say "intro", it is queued only
        // if "Jarn_Behaviorintro" can be claimed, and is dropped otherwise.
        if (onceKey is null || OnceKey.Claim("Jarn_Behavior" + onceKey))
            Track(record);
    }
}

public sealed class JarnAdSDKInternalEventHandler()
    : JarnEventHandler<JarnAdSDKInternalEventModel>(new JarnAdSDKInternalEventSender(), triggerCount: 6)
{
    /// <summary>In real seconds since the start.</summary>
    public double mGameTimeWhenSDKLaunched { get; set; }
}
