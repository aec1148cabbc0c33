/*
 * Follows events from JarnEventTracker through its queues to the batches that a simulated server
 * receives, across failures, lost network, pauses, restarts and kills. Start builds a game,
 * configures the tracker and runs it for two seconds; Track then queues named events, Delivered
 * lists what arrived and Stored lists what is saved in Prefs. The scheduler follows game time and
 * the retry gate real time, so a test has to know which of the two it moves. After a Restart the
 * tests call Configure again before they track or send.
 */
using System.Text.Json.Nodes;
using JarnEventSystem;
using Voltaro.Engine.Net;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

public class UploadTests
{
    /// <summary>
    /// Must equal the key that the tracker saves under. With another key Stored would come out
    /// empty, and the checks that nothing is left would prove nothing.
    /// </summary>
    const string StoreKey = "JarnEventSystem.JarnBehaviorEventModel_Local_Saved_Events_Key_V2";

    /// <summary>
    /// Looked up at each use and not kept, so that after a restart the test talks to the tracker
    /// that is current then.
    /// </summary>
    static JarnEventTracker Tracker => JarnEventTracker.Instance;

    /// <summary>
    /// Names of the saved events in their saved order. A missing key counts as an empty queue,
    /// because the tracker removes the key once everything is delivered.
    /// </summary>
    static IEnumerable<string> Stored =>
        Prefs.Has(StoreKey) ? Names(JsonNode.Parse(Prefs.GetString(StoreKey))!["events"]!.AsArray()) : [];

    /// <summary>
    /// A batch goes out at four events, so three stay put. Of the next five, "d" completes the
    /// first batch, while "e" to "h" make four again but fall within five seconds of it.
    /// </summary>
    [Fact]
    public void ABatchGoesAtItsCountButNotTwiceInFiveSecondsAndTheSchedulerTakesTheRest()
    {
        using var game = Start();
        Track("a", "b", "c");
        Assert.Empty(Delivered(game));

        Track("d", "e", "f", "g", "h");
        // With the two seconds from Start this reaches 59 seconds, just short of the scheduler's
        // next pass. The three seconds below carry the game over it.
        game.Run(57);
        Assert.Equal(["a", "b", "c", "d"], Delivered(game));

        game.Run(3);
        // The local ids run on across batches, without a gap or a repeat.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], game.BehaviorEvents.Select(record => record.custom_local_event_id));
        Assert.Equal(8, Delivered(game).Count());
    }

    /// <summary>
    /// Counts of 0 and -1 leave the trigger at 4, while 2 is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(-1, 4)]
    [InlineData(2, 2)]
    public void TheCountThatSendsABatchCanBeSetButNotBelowOne(int count, int expected)
    {
        using var game = Start();
        Tracker.ConfigBehaviorEventsSendingInterval(count);
        Tracker.ConfigSDKVersion("7.1");

        // One event fewer than the trigger needs, so that the "last" one is what sets the batch
        // off.
        Track([.. Enumerable.Range(1, expected - 1).Select(number => $"{number}")]);
        game.Step(2);
        Assert.Empty(Delivered(game));
        Track("last");
        game.Step(2);

        Assert.Equal(expected, Delivered(game).Count());
        Assert.Equal((expected, "7.1"), (Tracker.BehaviorEventHandler.Events_Sending_Trigger_Count,
            (string?)game.Server.Batches[^1].Batch["ad_sdk_version"]));
    }

    /// <summary>
    /// The first failure closes the gate for 15 seconds, the next ones for 30, 60 and 180, where it
    /// stays.
    /// </summary>
    [Fact]
    public void FailuresCloseTheGateForLongerAndLongerAndASuccessOpensIt()
    {
        using var game = Start();
        game.Server.State = ServerState.Down;
        Track("a");
        // The scheduler runs on game time and the gate on real time, so only this test sends.
        Time.Scale = 0;

        Assert.Equal([0, 15, 30, 60, 180, 180], Enumerable.Range(0, 6).Select(_ => SecondsUntilNextSend()));
        game.Server.State = ServerState.Up;
        // The server is up again, but the sixth failure's 180 seconds still have to pass. The
        // success that follows opens the gate, so "b" goes out with no wait.
        Assert.Equal(180, SecondsUntilNextSend());
        Track("b");
        Assert.Equal(0, SecondsUntilNextSend());
        Assert.Equal(["a", "b"], Delivered(game));

        // Tries to send about once a second and returns how many seconds passed before a new
        // request reached the server, or -1 if none did in 500 tries.
        int SecondsUntilNextSend()
        {
            var before = game.Server.Requests.Count;
            for (var seconds = 0; seconds < 500; seconds++)
            {
                Tracker.BehaviorEventHandler.SubmitRecords();
                game.App.Frame();
                if (game.Server.Requests.Count > before)
                    return seconds;
                // Slightly more than a second, so that after 15 rounds at least 15 seconds have
                // passed and the gate's limit is not missed by a hair.
                game.Clock.Advance(TimeSpan.FromSeconds(1.001));
                game.App.Frame();
            }
            return -1;
        }
    }

    /// <summary>
    /// Four events leave as a batch and the fifth waits, so both sent and unsent events are there
    /// at the quit. The kill in the second run shows that events read back from the store stay
    /// stored until delivered, and the last restart that none is sent again.
    /// </summary>
    [Theory]
    [InlineData(ServerState.Up)]
    [InlineData(ServerState.Down)]
    [InlineData(ServerState.Slow)]
    public void EventsArriveOnceHoweverTheServerWasWhenTheGameQuit(ServerState state)
    {
        using var game = Start();
        game.Server.State = state;
        Track("a", "b", "c", "d", "e");

        // The second run is killed before it can save anything itself.
        game.Restart();
        Configure();
        game.Run(2);
        game.Restart(kill: true);
        game.Server.State = ServerState.Up;
        Configure();
        game.Run(2);
        game.Restart();
        Configure();
        game.Run(2);

        // Sorted because the order of arrival may differ between the server's states; a lost or
        // doubled event still shows.
        Assert.Equal(["a", "b", "c", "d", "e"], Delivered(game).Order());
        Assert.Empty(Stored);
    }

    [Fact]
    public void TheStoreHoldsExactlyWhatWasSavedAndIsNotYetDelivered()
    {
        using var game = Start();
        (game.Server.State, game.Server.Delay) = (ServerState.Slow, TimeSpan.FromSeconds(2));
        Track("a", "b", "c", "d", "e");
        // The first four are already on their way when the network goes, so their answer can still
        // come. The fifth cannot be sent by the pause below.
        game.Server.Reachability = NetworkReachability.NotReachable;
        game.Minimize(TimeSpan.Zero);
        Track("unsaved");
        // The batch under way is still stored, as it has no answer yet. "unsaved" came after the
        // pause had saved and lives in memory alone.
        Assert.Equal(["a", "b", "c", "d", "e"], Stored);

        game.Run(3);
        // The answer takes two seconds. It removes the delivered four from the store and does not
        // add "unsaved" to it.
        Assert.Equal(["e"], Stored);

        game.Server.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // Long enough to take in a pass of the scheduler, which sends both remaining events.
        game.Run(62);
        Assert.False(Prefs.Has(StoreKey));
        Assert.Equal(["a", "b", "c", "d", "e", "unsaved"], Delivered(game));
    }

    /// <summary>
    /// 2500 events pile up without a network, are saved by a pause and survive a kill. The oldest
    /// are given up, and the number lost is logged.
    /// </summary>
    [Fact]
    public void ALongTimeOfflineKeepsOnlyTheNewestThousandAndSaysHowManyWereDropped()
    {
        var disk = new MemoryDisk();
        using var game = new TestGame(new TestSetup { Scene = null, Disk = disk, Debug = true });
        Configure();
        game.Run(2);
        game.Server.Reachability = NetworkReachability.NotReachable;
        Track([.. Enumerable.Range(0, 2500).Select(number => $"{number}")]);
        game.Minimize(TimeSpan.Zero);
        game.Restart(kill: true);
        Configure();
        Track("after");

        // Copied now, since the store is emptied later. "after" is not in it, because it has not
        // been saved yet.
        var kept = Stored.ToList();
        Assert.InRange(kept.Count, 900, 1000);
        // The newest event must be the last one kept, which shows that the cut is made at the old
        // end.
        Assert.Equal("2499", kept[^1]);
        Assert.InRange(disk.Files["EnginePrefs.txt"].Length, 1, 1_000_000);

        game.Server.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Run(62);
        Assert.Equal([.. kept, "after"], Delivered(game));
        // Told once, and not again after a restart.
        Track("later");
        game.Run(61);
        game.Restart();
        Configure();
        Track("restarted");
        game.Run(61);
        Assert.Equal([.. kept, "after", "later", "restarted"], Delivered(game));
        // The number follows from what was kept: with 1000 left the message would say 1500.
        Assert.Equal($"{2500 - kept.Count} JarnBehaviorEventModel records were dropped while they could not be sent.",
            Assert.Single(game.Logs, entry => entry.Message.Contains("records were dropped")).Message);
    }

    /// <summary>
    /// A text that breaks off, a list that is null and a list with a null record. The tracker has
    /// to start with an empty queue in each case and work on as usual.
    /// </summary>
    [Theory]
    [InlineData("{\"events\":[{\"event_na")]
    [InlineData("{\"events\":null}")]
    [InlineData("{\"events\":[null]}")]
    public void AnUnreadableQueueIsDropped(string stored)
    {
        using var game = Start(() => Prefs.Set(StoreKey, stored));
        Track("a", "b", "c", "d");

        Assert.Equal(["a", "b", "c", "d"], Delivered(game));
        Assert.False(Prefs.Has(StoreKey));
    }

    [Fact]
    public void APauseSendsAllThreeKindsInTheirOwnForms()
    {
        // German writes 1.5 with a comma, which would break the JSON below if a number were
        // formatted by the current culture.
        using var culture = new CultureScope("de-DE");
        using var game = Start();
        // Ad events are off until the next line, so this scan must be missing from the one ad
        // event at the end.
        Tracker.TrackScan(JarnAdFormatNameEnum.video, "dropped while switched off");
        Tracker.SetAdInternalEventEnable(true);
        Tracker.TrackTryPlay(JarnAdFormatNameEnum.video, "revive", "ok");
        // The empty "from" is left out of the sent event, unlike the empty fields of the batch
        // around it, which are sent as empty texts.
        Tracker.TrackBehaviorEvent(new() { event_name = "a", from = "", dollar_price = 1.5 });
        // The receipt is taken apart: its TransactionID becomes the order number 7 and its Payload
        // the receipt "p".
        Tracker.TrackIAPEvent(
            JarnMonetizationEventEnum.iap, "id", "Gems", 0.99, "USD", """{"TransactionID":"7","Payload":"p"}""");
        // Forgets earlier batches, so the three kinds counted below are those that the pause
        // sends.
        game.Server.Batches.Clear();

        game.Minimize(TimeSpan.Zero);

        Assert.Equal(["in-app-liquidate", "in-app-behavior", "in-app-ad"], game.Server.Batches.Select(it => it.Kind));
        Assert.Equal(
            """
            {"ad_sdk_version":"","country":"DE","bundle_id":"","app_name":"","platform":"android","app_version":"",
            "os_version":"","wifi":false,"country_code":"DE","user_id":"","customer_user_id":"me","user_group":"",
            "device_type":"","idfv":"","idfa":"","android_id":"","gaid":"ad","session":"me_1772452800",
            "init_time":"2026-03-02T12:00:00.000Z","time":"2026-03-02T12:00:02.000Z","events":[{"event_name":"a",
            "time":"2026-03-02T12:00:02.000Z","custom_local_event_id":1,"milisecs_in_session":2000,"dollar_price":1.5}]}
            """.ReplaceLineEndings(""),
            game.Server.Batches[1].Batch.ToJsonString());
        Assert.Contains("\"place\":\"\",\"received_reward\":false", game.Server.Events("liquidate")[^1].ToJsonString());
        Assert.True(
            game.MonetizationEvents is [.., { service: "google", receipt: "p", order_number: "7" }, { event_name: "launch" }]);
        Assert.True(game.AdSdkEvents is [{ event_name: "try_play", ad_format: "video", retention_time: 2000 }]);
        Assert.True(JarnEventsSendingFailRetryController.CanSendEvents);
    }

    [Fact]
    public void EachAdSdkEventCarriesItsOwnFields()
    {
        // The moments to follow: Start ends at 2 seconds, the counted launch comes at 3 and the
        // other events at 4.5. Hence 3000 and 4500 as retention times and 1500 since the launch.
        using var game = Start();
        Tracker.ConfigAdConfig("{}");
        Tracker.TrackAdSDKLaunchEvent();
        Tracker.SetAdInternalEventEnable(true);
        game.Run(1);
        Tracker.TrackAdSDKLaunchEvent();
        game.Run(1.5);
        Tracker.TrackAdSDKInternalEvent(JarnEventAdSDKInternalEventEnum.fill_failed, JarnAdFormatNameEnum.video,
            JarnEventAdPlatformEnum.admob, "global", "id1", 2, receivedReward: false, msg: "no fill");
        // The reward argument is left out here and arrives as true. The false in the call above is
        // missing from its expected line because empty, zero and false fields are filtered out.
        Tracker.TrackAdSDKInternalEvent(JarnEventAdSDKInternalEventEnum.click, JarnAdFormatNameEnum.banner,
            JarnEventAdPlatformEnum.fb_an, null, null, 1);
        // The last three numbers are the placement's order 3, the fill's number since launch 4 and
        // its number within the platform 5.
        Tracker.TrackAdSDKInternalFillEvent(
            JarnAdFormatNameEnum.interstitials, JarnEventAdPlatformEnum.unity, "negative", "id2", 3, 4, 5);
        Tracker.TrackAdSDKMediationEvent(JarnEventAdSDKInternalEventEnum.mediation_fill, JarnAdFormatNameEnum.banner);
        Tracker.TrackAdSDKAdStatus(true, JarnAdFormatNameEnum.video, "revive", "id3");
        Tracker.TrackAdSDKAdStatus(false, JarnAdFormatNameEnum.native, "home", null);
        Tracker.TrackTryPlay(JarnAdFormatNameEnum.video, "revive", "shown");
        Tracker.TrackScan(JarnAdFormatNameEnum.video, "r1,r2");
        game.Run(61);

        // Only the launch that came while the events were switched on, and which they are timed from.
        Assert.Equal(
            [
                "launch ad_config={} retention_time=3000",
                "fill_failed ad_format=video ad_platform=admob placement_key=global placement_id=id1 placement_order=2 "
                    + "error_message=no fill ms_interval_since_sdk_launch=1500 retention_time=4500",
                "click ad_format=banner ad_platform=fb_an placement_order=1 ms_interval_since_sdk_launch=1500 "
                    + "retention_time=4500 received_reward=true",
                "fill ad_format=interstitials ad_platform=unity placement_key=negative placement_id=id2 placement_order=3 "
                    + "ms_interval_since_sdk_launch=1500 fillth_in_platform_since_launch=5 fillth_since_launch=4 "
                    + "retention_time=4500",
                "mediation_fill ad_format=banner ms_interval_since_sdk_launch=1500 retention_time=4500",
                "ready ad_format=video place=revive top_ready_placement_id=id3 ms_interval_since_sdk_launch=1500 "
                    + "retention_time=4500",
                "not_ready ad_format=native place=home ms_interval_since_sdk_launch=1500 retention_time=4500",
                "try_play ad_format=video place=revive ms_interval_since_sdk_launch=1500 try_play_result=shown "
                    + "retention_time=4500",
                "scan ad_format=video ms_interval_since_sdk_launch=1500 request_ids=r1,r2 retention_time=4500",
            ],
            game.Server.Events("ad").Select(record => string.Join(' ', record.AsObject().Skip(4)
                .Where(field => field.Value?.ToJsonString() is not (null or "false" or "\"\"" or "0"))
                .Select(field => $"{field.Key}={field.Value}").Prepend((string)record["event_name"]!))));
    }

    /// <summary>
    /// Gives back a running, configured game that the caller has to dispose of. The optional action
    /// goes into the setup, for example to plant a stored queue.
    /// </summary>
    static TestGame Start(Action? save = null)
    {
        var game = new TestGame(new TestSetup { Scene = null, Save = save });
        Configure();
        // Past the scheduler's first pass.
        game.Run(2);
        return game;
    }

    /// <summary>
    /// The capital in "Android" is deliberate input: the batch carries it in lower case. The
    /// country code fills two fields of the batch.
    /// </summary>
    static void Configure() =>
        Tracker.ConfigCommonData(new() { platform = "Android", country_code = "DE", customer_user_id = "me", gaid = "ad" });

    /// <summary>
    /// Tracks the events one at a time, so a batch can go out in the middle of the list.
    /// </summary>
    static void Track(params string[] names) =>
        Array.ForEach(names, name => Tracker.TrackBehaviorEvent(new() { event_name = name }));

    /// <summary>
    /// Repeats are kept, so an event that is delivered twice fails the comparison.
    /// </summary>
    static IEnumerable<string> Delivered(TestGame game) => Names(game.Server.Events("behavior"));

    static IEnumerable<string> Names(IEnumerable<JsonNode?> records) => records.Select(record => (string)record!["event_name"]!);
}
