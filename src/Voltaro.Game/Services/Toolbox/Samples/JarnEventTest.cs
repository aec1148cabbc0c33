/*
 * Drives the event tracker by hand in a test scene. OnCreate gives the tracker sample common data,
 * switches the ad SDK events on and ties each entry of Operations to the button of the same name.
 * Update shows how many records wait in each of the three queues, so the effect of a click can be
 * watched on the label.
 */
namespace JarnEventSystem;

/// <summary>The tracker's test scene: sample common data, and a button for each recording operation.</summary>
public sealed class JarnEventTest : Component, IUpdate
{
    public const string SceneName = nameof(JarnEventTest);

    const JarnAdFormatNameEnum Video = JarnAdFormatNameEnum.video;
    const JarnEventAdPlatformEnum AdMob = JarnEventAdPlatformEnum.admob;
    /// <summary>
    /// JSON in the shape that TrackIAPEvent reads: Payload and TransactionID become the record's
    /// receipt and order_number, here "sample" and "order-1".
    /// </summary>
    const string Receipt = """{"Store":"Sample","TransactionID":"order-1","Payload":"sample"}""";

    (int Monetization, int Behavior, int AdSdk)? m_Shown;

    /// <summary>Each under the name of its button.</summary>
    public static IReadOnlyList<(string Name, Action Record)> Operations { get; } =
    [
        ("Behaviour", () => Tracker.TrackBehaviorEvent(new() { event_name = "sample", car_level = 1 })),
        ("Ad impression", () => Tracker.TrackAdEvent(JarnMonetizationEventEnum.video_imp, AdMob, "global", "id", "test", true)),
        ("Purchase", () => Tracker.TrackIAPEvent(JarnMonetizationEventEnum.iap, "sample", "Sample", 0.99, "USD", Receipt)),
        ("SDK launch", () => Tracker.TrackAdSDKLaunchEvent()),
        ("Request", () => Tracker.TrackAdSDKInternalEvent(
            JarnEventAdSDKInternalEventEnum.request, Video, AdMob, "global", "id", 1)),
        ("Fill", () => Tracker.TrackAdSDKInternalFillEvent(Video, AdMob, "global", "id", 1, 1, 1)),
        ("Mediation", () => Tracker.TrackAdSDKMediationEvent(JarnEventAdSDKInternalEventEnum.mediation_request, Video)),
        ("Ad status", () => Tracker.TrackAdSDKAdStatus(isReady: true, Video, "test", "id")),
        ("Try play", () => Tracker.TrackTryPlay(Video, "test", "ok")),
        ("Scan", () => Tracker.TrackScan(Video, "id")),
    ];

    public required Label m_Status { get; init; }

    /// <summary>
    /// The lambdas in Operations go through this property, so building the static list does not
    /// touch the tracker; it is looked up when a button is clicked.
    /// </summary>
    static JarnEventTracker Tracker => JarnEventTracker.Instance;

    public void Update()
    {
        (int Monetization, int Behavior, int AdSdk) waiting = (
            Tracker.MonetizationEventHandler.Controller.Waiting.Count,
            Tracker.BehaviorEventHandler.Controller.Waiting.Count,
            Tracker.AdSDKInternalEventHandler.Controller.Waiting.Count);
        // The text is rebuilt only when a count has changed. m_Shown starts as null, which equals
        // no tuple, so the first update writes the label even if the counts are all zero.
        if (waiting != m_Shown)
            m_Status.Text = $"Waiting: {waiting.Monetization} monetization, {waiting.Behavior} behaviour, {waiting.AdSdk} ad SDK";
        m_Shown = waiting;
    }

    protected override void OnCreate()
    {
        // Has to precede the first click, because the tracker drops records until it has common
        // data.
        Tracker.ConfigCommonData(new JarnEventBaseData
        {
            app_name = "Desktop_Sample",
            app_version = Device.AppVersion,
            bundle_id = Device.BundleId,
            platform = "Android",
            country_code = "US",
            user_id = "user_sample",
            customer_user_id = "sample-user",
            gaid = "sample-advertising-id",
        });
        // The seven operations from "SDK launch" to "Scan" need this flag besides the common data;
        // without it their buttons would record nothing.
        Tracker.SetAdInternalEventEnable(true);
        // Each name needs a child node with a Button, so renaming an operation or its node alone
        // breaks the wiring.
        foreach (var (name, record) in Operations)
            Node.FindChild(name)!.Get<Button>().Clicked += record;
    }
}
