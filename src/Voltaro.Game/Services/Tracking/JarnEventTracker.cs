/*
 * Collects monetization, behaviour and ad SDK events and queues each kind in its own handler.
 * ConfigCommonData opens the session and adds the scheduler node that is given the three handlers.
 * The launch events follow there if the advertising id is already settled, or later through
 * ConfigAdvertiseId. The install time is kept in Prefs, and both the first-launch event and the
 * retention times depend on it.
 */
using System.Globalization;
using Voltaro.Services;

namespace JarnEventSystem;

/// <summary>Records events for our own collection service. Until it has the common data, records are dropped.</summary>
public sealed partial class JarnEventTracker : Singleton<JarnEventTracker>
{
    const string InitTimeKey = "init_time";

    /// <summary>
    /// Becomes true only in the run that stores the install time; later runs find that time and
    /// leave it false.
    /// </summary>
    bool mIsFirstLaunch;
    double mTimeSinceStart;

    /// <summary>
    /// Rounded to whole milliseconds: a session begun at 2.0 gives 1235 at 3.2346. Until
    /// ConfigCommonData the start is 0.
    /// </summary>
    public static long MiliSecondsSinceSession => (long)Math.Round((Time.Real - Instance.mTimeSinceStart) * 1000);

    public JarnMonetizationEventHandler MonetizationEventHandler { get; } = new();
    public JarnBehaviorEventHandler BehaviorEventHandler { get; } = new();
    public JarnAdSDKInternalEventHandler AdSDKInternalEventHandler { get; } = new();
    public JarnEventBaseData? CommonData { get; private set; }

    /// <summary>
    /// Reads the stored install time, which is written now if there is none. Text that does not fit
    /// the format gives 0, and so does a clock that stands before the install time, instead of a
    /// negative span.
    /// </summary>
    public long MiliSecondsSinceFirstLaunch => DateTime.TryParseExact(
        mGetInitTimeString(), JarnEventModel.jarn_event_date_time_format, CultureInfo.InvariantCulture,
        default, out var installed)
        ? Math.Max(0, (long)(Time.UtcNow - installed).TotalMilliseconds)
        : 0;

    /// <summary>Starts the session. Only the first call counts.</summary>
    public void ConfigCommonData(JarnEventBaseData data)
    {
        // A repeated call would otherwise restart the session and add a second scheduler.
        if (CommonData is not null)
            return;
        CommonData = data;
        // Customer "c7" at second 1000 gives the session "c7_1000".
        data.session = $"{data.customer_user_id}_{TimeUtils.UtcSeconds}";
        // Must run before the launch events, because mGetInitTimeString also sets mIsFirstLaunch,
        // which they read.
        data.init_time = mGetInitTimeString();
        mTimeSinceStart = Time.Real;
        if (data.IsAdvertiseIDConfiged())
            mTrackAppSessionLaunchEvent();

        // Goes under the persistent scenes and is activated last, once it holds the three
        // handlers.
        Scenes.Persistent.Add(new Node(nameof(JarnEventsSendingScheduler))).Add(new JarnEventsSendingScheduler
        {
            MonetizationEventHandler = MonetizationEventHandler,
            BehaviorEventHandler = BehaviorEventHandler,
            AdSDKInternalEventHandler = AdSDKInternalEventHandler,
        }).Activate();
    }

    /// <summary>
    /// Has no effect before ConfigCommonData, and the id is not kept for later.
    /// </summary>
    public void ConfigUserId(string? userId) => CommonData?.user_id = userId;

    /// <summary>The launch events wait for the advertising id, or for word that there is none.</summary>
    public void ConfigAdvertiseId(string? advertiseId)
    {
        if (CommonData is not { } data)
            return;
        // Read once, before an id can be set. Settle may run later and must know whether the
        // launch events were still waiting at this point, which the data no longer tells after
        // SetAdvertiseId.
        var wasConfigured = data.IsAdvertiseIDConfiged();
        // A given id settles at once, but does not replace one already configured. Without one the
        // platform's source is asked, and Settle runs with its answer, or with null when Request
        // returns false.
        if (!string.IsNullOrEmpty(advertiseId))
            Settle(wasConfigured ? null : advertiseId);
        else if (!Outside.Get<IAdvertisingIdSource>().Request(answer => Settle(answer.IsTrackingEnabled ? answer.Id : null)))
            Settle(null);

        // A missing id leaves the data as it is, yet still releases the waiting launch events, so
        // runs without an advertising id are recorded too.
        void Settle(string? id)
        {
            if (!string.IsNullOrEmpty(id))
                data.SetAdvertiseId(id);
            if (!wasConfigured)
                mTrackAppSessionLaunchEvent();
        }
    }

    public void ConfigMonetizationEventsSendingInterval(int n) => MonetizationEventHandler.ConfigSendingInterval(n);

    public void ConfigBehaviorEventsSendingInterval(int n) => BehaviorEventHandler.ConfigSendingInterval(n);

    public void ConfigADSDKEventsSendingInterval(int n) => AdSDKInternalEventHandler.ConfigSendingInterval(n);

    public void TrackBehaviorEvent(JarnBehaviorEventModel record, string? logOnlyOnceKey = null)
    {
        // Checked before the handler claims the once-only key; otherwise a dropped record would
        // use up its key and the event could not be recorded later.
        if (CommonData is not null)
            BehaviorEventHandler.TrackBehaviorEvent(record, logOnlyOnceKey);
    }

    public void TrackAdEvent(
        JarnMonetizationEventEnum adEvent, JarnEventAdPlatformEnum adPlatform,
        string? placementKey, string? placementId, string? scenario, bool receivedReward) =>
        TrackMonetization(new()
        {
            event_name = adEvent.ToString(),
            ad_platform = adPlatform.ToString(),
            placement_key = placementKey,
            placement_id = placementId,
            place = scenario,
            received_reward = receivedReward,
        });

    public void TrackIAPEvent(
        JarnMonetizationEventEnum adEvent, string? productId, string? productName,
        double price, string? currencyCode, string? receipt)
    {
        var record = new JarnMonetizationEventModel
        {
            event_name = adEvent.ToString(),
            price = price,
            currency_code = currencyCode,
            product_id = productId,
            product_name = productName,
        };
        // A given receipt marks the record as "google". If reading it yields null, the receipt and
        // order number stay null and the purchase is still recorded.
        if (!string.IsNullOrEmpty(receipt))
        {
            var parts = ServiceJson.Read<JarnMonetizationIAPReceipt>(receipt, "The receipt cannot be read: ");
            (record.service, record.receipt, record.order_number) = ("google", parts?.Payload, parts?.TransactionID);
        }
        TrackMonetization(record);
    }

    /// <summary>
    /// The common gate for ad, purchase and first-launch records.
    /// </summary>
    void TrackMonetization(JarnMonetizationEventModel record)
    {
        if (CommonData is not null)
            MonetizationEventHandler.Track(record);
    }

    void mTrackAppSessionLaunchEvent()
    {
        // Queued ahead of the launch itself. TrackLaunch does not pass the common data check, so
        // this method relies on its callers to run only once that data is set.
        if (mIsFirstLaunch)
            TrackMonetization(new() { event_name = "first_launch" });
        MonetizationEventHandler.TrackLaunch();
    }

    string mGetInitTimeString()
    {
        // An empty text counts as no install time yet. The new time is saved at once, so that a
        // run that ends abruptly does not make the next one count as the first again.
        if (Prefs.GetString(InitTimeKey) is "")
        {
            mIsFirstLaunch = true;
            Prefs.Set(InitTimeKey, JarnEventModel.Now);
            Prefs.Save();
        }
        return Prefs.GetString(InitTimeKey);
    }
}
