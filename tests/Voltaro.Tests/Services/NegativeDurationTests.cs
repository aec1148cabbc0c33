/*
 * Sets the game's clock back by two days, logs advertising and behaviour events, and checks that
 * no duration in them is negative.
 */
using JarnEventSystem;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

public class NegativeDurationTests
{
    [Fact]
    public void AClockSetBackReportsNoDurationBelowZero()
    {
        using var game = TestGame.AtHome(new SavedGame(1));
        JarnEventTracker.Instance.SetAdInternalEventEnable(true);
        game.Clock.Wall -= TimeSpan.FromDays(2);
        game.Minimize(TimeSpan.FromMinutes(10));

        JarnEventTracker.Instance.TrackTryPlay(JarnAdFormatNameEnum.video, "revive", "ok");
        // These durations are negative as given, so the bound must hold for arguments as well as
        // for times taken from the clock.
        VXEventLoggerHelper.LogGetOfflineReward("just_close", "money", -600, 1, 0);
        VXEventLoggerHelper.LogShowSpeedupPage("speed_multiple", -3);

        Assert.True(game.AdSdkEvents is [.., { event_name: "try_play", retention_time: 0 }]);
        Assert.All(game.AdSdkEvents, record => Assert.True(record.retention_time >= 0));
        Assert.All(game.BehaviorEvents, record => Assert.True(record is { offline_time: >= 0, speed_remain_time: >= 0 }));
        // Assert.All passes on an empty list, so this shows that there were records to check.
        Assert.Contains(game.BehaviorEvents, record => record.event_name == "get_reward_offline");
    }
}
