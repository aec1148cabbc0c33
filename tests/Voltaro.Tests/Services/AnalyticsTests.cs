using JarnEventSystem;
using KorviMonetizationAds;
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

public class AnalyticsTests
{
    static EventLogger Logger => EventLogger.Instance;

    [Fact]
    public void AFailingBackEndStopsNeitherTheOthersNorTheCaller()
    {
        using var game = TestGame.Bare();
        Logger.AddEventLogger<Broken>();
        game.LogIn();

        Logger.LogEvent("plain", "k", "v");
        Logger.LogEvent("nameless attribute", "", "v");
        Logger.LogEvent("no map", null);
        Logger.calEvent("counted", "k", "v", 2);
        Logger.calEvent("dropped", "", "v", 2);

        Assert.Equal(["plain k=v", "nameless attribute", "counted k=v x2"], game.Analytics.Events);
        Assert.Equal(5, game.Logs.Count(entry => entry.Message == "EventLogger: Broken failed: offline"));
    }

    [Fact]
    public void OnceKeysAndMilestonesHoldAcrossRestarts()
    {
        using var game = TestGame.Bare();
        for (var run = 0; run < 2; run++)
        {
            game.LogIn();
            Logger.LogEvent("once", "k", "v", "key");
            VXEventLoggerHelper.LogFirstLaunch();
            for (var i = 0; i < 3; i++)
                Logger.LogWatchVideo("admob", "id", "revive");
            game.Step();
            game.Restart();
        }

        Assert.Equal(["once k=v", .. Enumerable.Repeat("watch_video good_user-keyinfo=revive_admob_id", 6)],
            game.Analytics.Events);
        Assert.Equal(["first_launch"], game.BehaviorEvents.Select(record => record.event_name));
        Assert.Equal(
            ["watch_video_1", "watch_video_2", "watch_video_3", "watch_video_5"],
            game.Logs.Select(entry => entry.Message.Split("[Facebook] event "))
                .Where(parts => parts.Length > 1).Select(parts => parts[1]));
    }

    [Fact]
    public void TheCatalogueUploadsOnlyEachEventsOwnFields()
    {
        using var game = TestGame.Bare().LogIn();

        VXEventLoggerHelper.LogShowClearPage(3, BigNumber.From(1500), BigNumber.From(0), BigNumber.From(20));
        VXEventLoggerHelper.LogCompleteReviveVideo("admob", null, 3, 0.5f, get_reward: false);
        VXEventLoggerHelper.LogGetOfflineReward("video", "money", 60, 2.5, 2);
        VXEventLoggerHelper.LogCompleteVideoFreeCar("car", 4, "unity", "id", usetime: 9);

        Assert.Equal(
            [
                "show_clear_page 1 level=3 parking_reward=1.5 parking_reward_unit=1 clear_reward=20",
                "play_revive_video 1 ad_platform=admob level=3 progress=0.5 get_reward=no",
                "get_reward_offline 1 reward_type=money method=video offline_time=60 reward_money_amount=2.5 reward_money_unit=2",
                "play_video_freecar 1 reward_type=car reward_car_level=4 ad_platform=unity placement_id=id",
            ],
            game.Server.Events("behavior").Select(record => $"{record["event_name"]} {record["current_car_level"]} "
                + string.Join(' ', record.AsObject().Skip(5).Select(field => $"{field.Key}={field.Value}"))));
    }

    [Fact]
    public void EveryNetworkAndFormatKeepsItsNameInTheTracker()
    {
        Assert.All(Enum.GetValues<KorviMonetizationAdsPlatform>(),
            it => Assert.Equal($"{it}", $"{MonetizationAdsEnumToJarnEventHelper.ConvertPlatform(it)}"));
        Assert.All(Enum.GetValues<KorviMonetizationAdsFormat>(),
            it => Assert.Equal($"{it}", $"{MonetizationAdsEnumToJarnEventHelper.ConvertAdFormat(it)}"));
    }

    sealed class Broken : IEventLogger
    {
        public void LogEvent(string eventName, string key, string? value) => throw new IOException("offline");
        public void LogEvent(string eventName, Dictionary<string, string?>? dict) => throw new IOException("offline");
        public void calEvent(string eventName, string key, string? value, int number) => throw new IOException("offline");
        public void calEvent(string eventName, Dictionary<string, string?>? dict, int number) => throw new IOException("offline");
    }
}
