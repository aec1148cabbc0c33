/*
 * Opens the speed-up, offline earnings, stage result and settings views and checks that what the
 * player does there takes effect and is neither lost nor paid twice. Videos are played out by
 * FinishAd or broken off by CloseAdEarly, and Restart ends the game either by quitting or, with
 * kill, without a normal end. Buttons without a handle are tapped by their place on the screen: in
 * both views that offer a video, 1560 down is the watch button.
 */
using Voltaro.Ads;
using Voltaro.Board;
using Voltaro.Engine.Audio;
using Voltaro.Screens;

namespace Voltaro.Tests.Screens;

public class PopUpTests
{
    [Fact]
    public void OnlyAVideoWatchedToItsEndSpeedsUp()
    {
        using var game = TestGame.AtHome(new SavedGame(1));
        game.Open(game.Home.speedBtn);
        var view = TestGame.Find<VoltixSpeedUpView>();
        game.WaitForVideo();
        game.Tap(TestGame.At(621, 1560));
        game.CloseAdEarly();
        Assert.Equal("00:00", view.m_LeftTimeText.Text);

        game.WaitForVideo();
        game.Tap(TestGame.At(621, 1560));
        game.FinishAd();
        // One finished video gives two and a half minutes and lights one progress mark; the one
        // closed early has added nothing.
        Assert.Equal(("02:30", 1), (view.m_LeftTimeText.Text, view.m_ProgressImgList.Count(mark => mark.Active)));

        game.Tap(TestGame.At(621, 1800));
        Assert.Superset(new HashSet<string> { " x2", "8/sec" }, game.Texts.ToHashSet());
    }

    /// <summary>
    /// A story is a list of steps split at the spaces. Only a video watched to its end doubles the
    /// sum; a failed video still leaves the plain sum to collect, and ending the game on the offer,
    /// or just after collecting, must pay it once.
    /// </summary>
    [Theory]
    [InlineData("collect", 1)]
    [InlineData("watch", 2)]
    [InlineData("fail collect", 1)]
    [InlineData("quit", 1)]
    [InlineData("kill", 1)]
    [InlineData("collect kill", 1)]
    public void OfflineEarningsArePaidOnce(string story, int factor)
    {
        const double Earned = 4 * 3600 * 0.95 * 0.5;
        using var game = TestGame.AtHome(new SavedGame(1) { Coins = 0 });
        game.Restart(away: TimeSpan.FromHours(1));
        game.WaitForHome().WaitForVideo();
        Assert.Contains("6.84K", game.Texts);

        foreach (var step in story.Split(' '))
        {
            if (step == "kill")
                game.Run(5);
            if (step is "quit" or "kill")
                game.Restart(kill: step == "kill");
            else
                game.Tap(TestGame.At(621, step == "collect" ? 1800 : 1560));
            if (step == "watch")
                game.FinishAd();
            if (step == "fail")
                game.CloseAdEarly();
        }

        game.WaitForHome();
        // The sum is 6840, or 13680 when doubled. The 50 on top leave room for about twelve
        // seconds of the car's 4 a second while the story plays, far less than a second payment
        // would add.
        Assert.InRange(game.Coins, factor * Earned, factor * Earned + 50);
        Assert.Equal(ViewConst.HomeView, game.TopView);
    }

    [Fact]
    public void TimePlayedBeforeAKillIsNotPaidAgain()
    {
        using var game = TestGame.AtHome(new SavedGame(1));
        game.Run(240);
        game.Restart(kill: true);
        // An offer on top of the home view would mean that the 240 seconds played were taken for
        // time away.
        Assert.Equal(ViewConst.HomeView, game.WaitForHome().TopView);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEndOnTheResultViewKeepsTheStagesCoins(bool kill)
    {
        using var game = TestGame.InStage();
        game.DriveUntil(new StandIns.ScriptedDriver(), () => game.Parking.GameState == ParkingGameState.GameFinish);
        // The reward is added to the balance before the result view has run, so the sum holds
        // wherever the game stands in paying it out when it ends.
        var expected = game.Coins + game.Parking.GameRewards.ToDouble();
        game.Run(5);
        game.Restart(kill: kill);
        Assert.Equal(expected, game.Coins, 1e-6);
    }

    [Fact]
    public void TheSwitchesAreStoredAndTakeEffect()
    {
        using var game = OpenSettings(out var view);
        Array.ForEach([view.m_MusicItem, view.m_SoundItem, view.m_VibrationItem], game.Tap);
        Assert.Equal((0, 0, 0), (SoundManager.GlobalMusicVolume, SoundManager.GlobalSoundsVolume, game.Device.Haptics.Count));

        game.Restart();
        // WaitForHome runs before its argument is evaluated, so game.Home is the one of the
        // restarted game. The view has to be looked up again for the same reason.
        game.WaitForHome().Open(game.Home.m_SettingButton);
        view = TestGame.Find<VXSettingView>();
        Assert.Equal((false, false, false, 0),
            (view.m_MusicItem.m_IsOn, view.m_SoundItem.m_IsOn, view.m_VibrationItem.m_IsOn, SoundManager.GlobalMusicVolume));
        game.Tap(view.m_VibrationItem);
        Assert.Equal([HapticPattern.HeavyImpact], game.Device.Haptics);
    }

    [Fact]
    public void FeedbackOpensAMailAboutThisDevice()
    {
        using var game = OpenSettings(out var view, ServerState.Down);
        game.Tap(view.m_FeedbackItem);

        var link = Assert.Single(game.Device.OpenedUrls);
        // With the server down there is no user id, so the mail says Anonymous.
        Assert.StartsWith("mailto:?subject=Feedback&body=%0A%0A%0A%0A%0AUser%20ID%3A%20Anonymous%0AOs%20version", link);
        Assert.EndsWith("Device%20Resolution%3A%20540*960", link);
    }

    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.6, false)]
    public void OnlyQuickTapsOnTheVersionOpenTheAdLog(double pause, bool opens)
    {
        using var game = OpenSettings(out var view);
        // Makes one tap more than DebugTaps, with the pause after each; at 0.6 s apart even that
        // many do not count as a series.
        for (var i = 0; i <= VXSettingView.DebugTaps; i++, game.Run(pause))
            game.Tap(view.m_DebugButton);
        Assert.Equal(opens, DebugEventLogController.debugView is not null);
    }

    /// <summary>
    /// The game is returned running, and the caller has to dispose it.
    /// </summary>
    static TestGame OpenSettings(out VXSettingView view, ServerState server = ServerState.Up)
    {
        var game = TestGame.AtHome(new SavedGame(), new TestSetup { Server = server });
        game.Open(game.Home.m_SettingButton);
        view = TestGame.Find<VXSettingView>();
        return game;
    }
}
