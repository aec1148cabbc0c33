/*
 * Checks the money of the game: the wallet's coins and diamonds, the speed-up from videos, pay for
 * time away, free upgrades and timed multipliers. Most tests write a saved state, let time pass or
 * restart the game, and compare the balances with amounts worked out by hand. The managers are
 * reached through static properties, so a test reads them afresh after a restart and must attach
 * its observers again.
 */
using System.Globalization;
using Voltaro.Board;

namespace Voltaro.Tests.Board;

public class EconomyTests
{
    static ParkGameCoinManager Wallet => PlayerDataManager.Wallet;
    static CarSpeedUp SpeedUp => CarSpeedUp.Instance;

    [Fact]
    public void TheGrantAddsToStoredDiamondsOnceAndThrottledCoinsSurviveAQuit()
    {
        using var game = TestGame.Bare();
        // Stored before the wallet is first used, so that the new user gift of 50 finds 7 diamonds
        // and makes 57. A gift granted again at the restart would make 107.
        Prefs.Set(ParkGameCoinManager.CURRENT_USER_DIAMONDS, 7);
        Wallet.AddUserCoins(BigNumber.From(500));
        // The text still holds the 2000 starting coins, as units counts powers of a thousand: 2.0
        // times 1000. The 500 just earned are held back from the store, and the 2500 after the
        // restart shows that quitting wrote them.
        Assert.Equal("""{"number":2.0,"units":1}""", Prefs.GetString(ParkGameCoinManager.CURRENT_USER_COINS));

        game.Restart();
        Assert.Equal((2500, 57), (game.Coins, game.Diamonds));
    }

    [Theory]
    [InlineData(70, 70)]
    [InlineData(0, 0)]
    [InlineData(DiamondCount.MaxCredit, DiamondCount.MaxCredit)]
    [InlineData(-500, 0)]
    [InlineData(DiamondCount.MaxCredit + 1, 0)]
    [InlineData(int.MaxValue, 0)]
    public void TheNewUserGiftFromTheServerIsCheckedBeforeItIsCredited(int gift, int granted)
    {
        using var game = TestGame.Bare();
        // The config has to be in place before the balance is first read, since that is when the
        // gift is taken from it.
        KorviClient.KorviConfigCache.Instance.ReloadConfig(new() { misc_config = new() { new_user_free_coins = gift } });
        Assert.Equal(granted, game.Diamonds);
        // A refused gift must leave an error in the log, and an accepted one, zero included, must
        // leave none.
        Assert.Equal(granted == gift, game.Logs.All(entry => entry.Level != LogLevel.Error));
    }

    [Fact]
    public void TheNewUserGiftIsGrantedOnceWhereverAKillFalls()
    {
        var disk = new FilmedDisk();
        using (var first = new TestGame(new TestSetup { Scene = null, Disk = disk }))
        {
            Assert.Equal(50, first.Diamonds);
            first.App.Saves.Flush();
        }

        Assert.InRange(disk.Frames.Count, 4, 8);
        // Each frame is a disk as it stood at one moment of the first run, so starting from it
        // plays a kill at that moment. The gift must come out as 50 whether or not the frame
        // already holds it, and the second start shows that making it good is not repeated.
        foreach (var files in disk.Frames)
        {
            using var game = new TestGame(new TestSetup { Scene = null, Disk = files });
            Assert.Equal(50, game.Diamonds);
            game.App.Saves.Flush();
            game.Restart(kill: true);
            Assert.Equal(50, game.Diamonds);
        }
    }

    [Fact]
    public void TheDiamondBalanceNeitherWrapsNorGoesBelowZero()
    {
        using var game = TestGame.Bare();
        new SavedGame { Diamonds = int.MaxValue - 10 }.Write();
        // 30 more than int.MaxValue - 10 would wrap to a negative number; the balance stops at
        // int.MaxValue instead. The two calls with -500 must change nothing, as a negative amount
        // is neither a way to spend nor a way to earn.
        Wallet.AddUserDiamonds(30);
        Wallet.AddUserDiamonds(-500);
        Wallet.MinusUserDiamonds(-500);
        Assert.Equal(int.MaxValue, game.Diamonds);
        game.Restart();
        Assert.Equal(int.MaxValue, game.Diamonds);

        Wallet.MinusUserDiamonds(int.MaxValue);
        Wallet.AddUserDiamonds(-1);
        Assert.Equal(0, game.Diamonds);
    }

    [Fact]
    public void TheWalletPaysOutAllItHasAndNoMore()
    {
        using var game = TestGame.Bare();
        var changes = 0;
        List<int> diamondChanges = [];
        Wallet.CoinChangeObserves += _ => changes++;
        Wallet.DiamondObserves += diamondChanges.Add;
        // One more than the balance is refused as a whole: nothing is paid in part and the coin
        // observer is not called. Exactly the balance, as below, is paid and leaves zero.
        Wallet.MinusUserCoins(BigNumber.From(2001));
        Wallet.MinusUserDiamonds(51);
        Assert.Equal((2000, 50, 0), (game.Coins, game.Diamonds, changes));

        Wallet.MinusUserCoins(BigNumber.From(2000));
        Wallet.MinusUserDiamonds(50);
        Assert.Equal((0, 0, 1), (game.Coins, game.Diamonds, changes));
        // The diamond observer got 50, not the new balance of 0, and the refused 51 did not reach
        // it.
        Assert.Equal([50], diamondChanges);
        // Spending is stored at once, however soon after the last write.
        Assert.Equal("""{"number":0.0,"units":0}""", Prefs.GetString(ParkGameCoinManager.CURRENT_USER_COINS));
    }

    [Fact]
    public void EarnedCoinsAreStoredAtMostOnceASecond()
    {
        using var game = TestGame.Bare();
        // Lets the second after the starting balance was written run out, so that the next earning
        // is stored at once.
        game.Run(2);
        Wallet.AddUserCoins(BigNumber.From(500));
        Assert.Equal("""{"number":2.5,"units":1}""", Prefs.GetString(ParkGameCoinManager.CURRENT_USER_COINS));
        // Falls within the second of the write before it, so the store stays at 2500 while the
        // wallet already holds 3000.
        Wallet.AddUserCoins(BigNumber.From(500));
        Assert.Equal("""{"number":2.5,"units":1}""", Prefs.GetString(ParkGameCoinManager.CURRENT_USER_COINS));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-5, true)]
    public void AStoredDiamondBalanceBelowZeroIsLostProgress(int stored, bool lost)
    {
        using var game = TestGame.Bare();
        new SavedGame { Diamonds = stored }.Write();
        // A stored zero is an ordinary balance. A stored -5 is read as 0 too, but is marked as
        // lost progress.
        Assert.Equal((0, lost), (game.Diamonds, Prefs.Store.HasLostProgress));
    }

    [Fact]
    public void LosingTheBoardsFileDoesNotGrantTheNewUserGiftAgain()
    {
        var disk = new MemoryDisk();
        using var game = new TestGame(new TestSetup { Scene = null, Disk = disk });
        // Leaves 30 of the 50. After the loss, 50 would mean that the gift was granted afresh and
        // 80 that it was added again, so both the balance and the record of the grant must outlive
        // the deleted file.
        Wallet.MinusUserDiamonds(20);
        game.App.Saves.Flush();
        game.Restart(whileClosed: () =>
        {
            // The prefix also takes any files whose names merely begin with that of the main one,
            // so no sibling copy can bring the data back.
            foreach (var name in disk.Files.Keys.Where(name => name.StartsWith("PlayerPrefs.txt", StringComparison.Ordinal)))
                disk.Files.TryRemove(name, out _);
        });
        Assert.Equal(30, game.Diamonds);
    }

    [Fact]
    public void VideosStackUpToHalfAnHourWhichRunsOnWhileTheGameIsClosed()
    {
        using var game = TestGame.Bare();
        var shown = 0;
        SpeedUp.SpeedUpLeftTimeObservers += _ => shown++;
        SpeedUp.DidWatchVideoForSpeedUp();
        SpeedUp.DidWatchVideoForSpeedUp();
        Assert.Equal((300, 2), (SpeedUp.LeftSpeedUpSeconds(), shown));
        game.Run(2.5);
        // Each of the two videos called the observer once, and the 2.5 seconds brought two more
        // calls, one for each full second.
        Assert.Equal(4, shown);
        // From 297.5 seconds, ten videos reach 1797.5 and the eleventh would pass 1800, so the
        // time is set to the full half hour.
        for (var i = 0; i < 11; i++)
            SpeedUp.DidWatchVideoForSpeedUp();
        Assert.Equal(1800, SpeedUp.LeftSpeedUpSeconds());

        // From here German forms of dates and decimals apply, and the stored start of the speed-up
        // must still be read correctly.
        using var culture = new CultureScope("de-DE");
        game.Restart(away: TimeSpan.FromSeconds(1790));
        Assert.Equal((10, 2), (SpeedUp.LeftSpeedUpSeconds(), SpeedUp.CurrentMultiplier));
        List<bool> states = [];
        SpeedUp.SpeedUpStatusChangedAction += states.Add;
        game.Run(11);
        Assert.Equal((0, 1), (SpeedUp.LeftSpeedUpSeconds(), SpeedUp.CurrentMultiplier));
        // Runs on past the end to show that the change to false is told once and not again with
        // each tick.
        game.Run(3);
        Assert.Equal([false], states);
    }

    [Fact]
    public void AVideoRightAfterTheClockWasSetBackFillsTheSpeedUp()
    {
        using var game = TestGame.Bare();
        for (var i = 0; i < 12; i++)
            SpeedUp.DidWatchVideoForSpeedUp();
        // Brings the 1800 seconds down to 1779.5, so that one more video fills the time up to the
        // limit again. After 2 further seconds 1798 are left; if the clock's step back leaked into
        // the sum, the result would be off by up to 300.
        game.Run(20.5);
        game.Clock.Wall -= TimeSpan.FromMinutes(5);
        game.Step();
        SpeedUp.DidWatchVideoForSpeedUp();
        game.Run(2);
        Assert.InRange(SpeedUp.LeftSpeedUpSeconds(), 1797, 1799);
    }

    /// <summary>
    /// A level 1 car earns 4 a second. The first 0.05 hours pay nothing, then up to hour 2 pays
    /// half, up to hour 8 a quarter and up to hour 24 a twentieth; later hours add nothing. Five
    /// hours thus pay 4 * 3600 * (1.95 * 0.5 + 3 * 0.25) = 24840. A start in the future pays
    /// nothing, and neither does a board without a car.
    /// </summary>
    [Theory]
    [InlineData(0.04, 0)]
    [InlineData(1, 4 * 3600 * 0.95 * 0.5)]
    [InlineData(5, 4 * 3600 * (1.95 * 0.5 + 3 * 0.25))]
    [InlineData(100, 4 * 3600 * (1.95 * 0.5 + 6 * 0.25 + 16 * 0.05))]
    [InlineData(-5, 0)]
    [InlineData(5, 0, 0)]
    public void TimeAwayPaysBandByBandAlsoFromATimeInTheCulturesForm(double hours, double expected, int car = 1)
    {
        using var culture = new CultureScope("de-DE");
        using var game = TestGame.Bare();
        new SavedGame(car).Write();
        AdvancedPlayerPrefs.Save(OfflineRevenueManager.s_OfflineStartTimeStoreKey,
            Time.Now.DateTime.AddHours(-hours).ToString(CultureInfo.CurrentCulture));
        var (offered, offers) = (0.0, 0);
        OfflineRevenueManager.Instance.OfflineRevenueShowAction += amount => (offered, offers) = (offered + amount.ToDouble(), offers + 1);

        OfflineRevenueManager.Instance.ShowOfflineRevenue();
        // The second call must offer nothing, or the same time away would be paid twice; the sum
        // and the count below would both show it.
        OfflineRevenueManager.Instance.ShowOfflineRevenue();

        Assert.Equal(expected, offered, 0.001);
        // Earnings of nothing are not offered.
        Assert.Equal(expected > 0 ? 1 : 0, offers);
    }

    [Fact]
    public void TimeAwayCountsFromTheLastMomentSeen()
    {
        using var game = TestGame.Bare();
        new SavedGame(1).Write();
        var offered = 0.0;
        OfflineRevenueManager.Instance.OfflineRevenueShowAction += amount => offered += amount.ToDouble();
        // The first start of all has no time to count from, and marks one.
        OfflineRevenueManager.Instance.ShowOfflineRevenue();
        // The kill skips the writing done on a normal quit, so the mark just made has to be on
        // disk before it.
        game.App.Saves.Flush();
        game.Restart(away: TimeSpan.FromHours(1), kill: true);
        // The restart made a new manager, which knows nothing of the handler attached above.
        OfflineRevenueManager.Instance.OfflineRevenueShowAction += amount => offered += amount.ToDouble();
        OfflineRevenueManager.Instance.ShowOfflineRevenue();
        Assert.Equal(4 * 3600 * 0.95 * 0.5, offered, 0.001);

        // Going to the background is the moment last seen, not the last periodic mark before it.
        game.Run(4);
        offered = 0;
        // Coming back from the background makes the offer by itself. A mark that was even one
        // second old would add 2 coins, far beyond the tolerance of 0.001.
        game.Minimize(TimeSpan.FromHours(1));
        Assert.Equal(4 * 3600 * 0.95 * 0.5, offered, 0.001);
    }

    [Fact]
    public void AnUnreadableTimeAwayIsToldAsLost()
    {
        using var game = TestGame.Bare();
        AdvancedPlayerPrefs.Save(OfflineRevenueManager.s_OfflineStartTimeStoreKey, "soon");
        // Written out and restarted so that the text is read from the store as at a real start,
        // where it cannot be parsed as a time.
        game.App.Saves.Flush();
        game.Restart();
        OfflineRevenueManager.Instance.ShowOfflineRevenue();
        Assert.True(AdvancedPlayerPrefs.Store.HasLostProgress);
    }

    // A time far outside the calendar of play is damage, and is read as no time at all.
    [Theory]
    [InlineData("0001-01-01T00:00:00.0000000+00:00", false, false)]
    [InlineData("1900-06-01T00:00:00.0000000+00:00", false, false)]
    [InlineData("01.01.0001 00:00:00", false, false)]
    [InlineData("1901-01-01T00:00:00.0000000+00:00", true, false)]
    [InlineData("9000-01-01T00:00:00.0000000+00:00", false, false)]
    [InlineData("8999-01-01T00:00:00.0000000+00:00", false, true)]
    public void AStoredTimeOutsideTheCalendarIsNoTime(string stored, bool pays, bool speedsUp)
    {
        using var culture = new CultureScope("de-DE");
        using var game = TestGame.Bare();
        new SavedGame(1).Write();
        AdvancedPlayerPrefs.Save(OfflineRevenueManager.s_OfflineStartTimeStoreKey, stored);
        // Puts the same time into the speed-up. The first accepted year is 1901 and the last 8999:
        // the one pays for time away but its speed-up is long over, the other pays nothing but has
        // its speed-up still ahead.
        AdvancedPlayerPrefs.Save(CarSpeedUp.s_SpeedUpModelStoreKey,
            $$"""{"startTime":"{{stored}}","maxSpeedUpDuration":1800,"timeOfDuration":150}""");
        game.Restart();
        var offered = 0.0;
        OfflineRevenueManager.Instance.OfflineRevenueShowAction += amount => offered += amount.ToDouble();

        OfflineRevenueManager.Instance.ShowOfflineRevenue();

        // A start in the past pays the longest time away; one ahead is a clock that was set back.
        Assert.Equal((pays, speedsUp), (offered > 0, SpeedUp.IsSpeedingUp));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClockSetBackPaysNothingAndTakesNothing(bool whileClosed)
    {
        // Without a car nothing is earned, so any change from the 500 coins would come from the
        // clock.
        using var game = TestGame.AtHome(new SavedGame(0) { Coins = 500 });
        SpeedUp.DidWatchVideoForSpeedUp();
        game.Run(10);
        if (whileClosed)
            game.Restart(whileClosed: () => game.Clock.Wall -= TimeSpan.FromDays(2));
        else
            game.Clock.Wall -= TimeSpan.FromDays(2);
        game.WaitForHome();

        // 10 of the 150 seconds were used before the clock went back two days. About 140 must be
        // left, and the countdown must go on from there. The home view on top shows that no offer
        // for time away has opened.
        Assert.InRange(SpeedUp.LeftSpeedUpSeconds(), 139, 140);
        Assert.Equal((500, 2, ViewConst.HomeView), (game.Coins, SpeedUp.CurrentMultiplier, game.TopView));
        game.Run(5);
        Assert.InRange(SpeedUp.LeftSpeedUpSeconds(), 134, 136);
    }

    [Fact]
    public void FreeUpgradesComeThreeMinutesApartAndFiveTimesARun()
    {
        // The row for a car as good as coins can buy is the second; the last would never offer.
        using var game = TestGame.Bare(content => content.Add(
            "CsvData/FreeUpgradeConfig", () => "availiable_level_minus,level_add,appear_rate\n-\n4,5,0\n0,2,1\n9,7,0"));
        List<int> minutes = [];
        // Each round takes 59 seconds, also after a continue. Three rounds are 177 seconds, still
        // short of the 180 of the wait, so an offer returns in the fourth: 0, 4, 8, 12, 16. Rounds
        // 20 to 29 stay empty because five offers are the limit of a run.
        for (var minute = 0; minute < 30; minute++, game.Minimize(TimeSpan.FromSeconds(59)))
        {
            // Set back to 1 in each round, since an offer raises it through the ref; level_add of
            // 2 makes it 3.
            var level = 1;
            if (!FreeUpgradeManager.Instance.FreeUpgradeCar(ref level))
                continue;
            Assert.Equal(3, level);
            FreeUpgradeManager.Instance.SuccessFreeUpgrade();
            minutes.Add(minute);
        }
        Assert.Equal([0, 4, 8, 12, 16], minutes);
    }

    [Fact]
    public void AMultiplierSourceIsStoredAndSweptAwayWhenItRunsOut()
    {
        using var game = TestGame.Bare();
        Registry().SetRevenueMultiFold(MultiFoldSource.UFOVideo, 60);
        game.Restart(away: TimeSpan.FromSeconds(55));
        // The restart leaves a new scene, so the registry is added again and takes its source from
        // the store, with 5 of the 60 seconds left.
        var registry = Registry();
        var (ufo, speedUp) = (new Watcher(), new Watcher());
        registry.RegisterMultiFoldObserver(MultiFoldSource.UFOVideo, ufo);
        // Registering the same observer twice must not double its calls, as the list of what it
        // saw shows.
        registry.RegisterMultiFoldObserver(MultiFoldSource.UFOVideo, ufo);
        registry.RegisterMultiFoldObserver(MultiFoldSource.SpeedUpVideo, speedUp);
        game.Run(4);
        Assert.True(registry.MultiFoldSourceActive(MultiFoldSource.UFOVideo));
        game.Run(3);
        Assert.False(registry.MultiFoldSourceActive(MultiFoldSource.UFOVideo));
        Assert.Equal("[]", AdvancedPlayerPrefs.GetValue(RevenueMultiFoldManager.s_MultiFoldListStoreKey, ""));
        // Zero is seen twice: once at the second when the time ends and once when the source is
        // swept away on the next tick.
        Assert.Equal(["00:00:04", "00:00:03", "00:00:02", "00:00:01", "00:00:00", "00:00:00"], ufo.Seen);

        var changes = 0;
        registry.MultiFoldDidChangedAction += () => changes++;
        registry.SetRevenueMultiFold(MultiFoldSource.SpeedUpVideo, 30);
        // The two grants add up to 3630 seconds, seen as 01:00:30. The observer is then removed
        // before the next tick, so that one entry is all it gets.
        registry.SetRevenueMultiFold(MultiFoldSource.SpeedUpVideo, 3600);
        registry.RemoveMultiFoldObserver(MultiFoldSource.SpeedUpVideo, speedUp);
        game.Run(1);
        registry.RemoveRevenueMultiFold(MultiFoldSource.SpeedUpVideo);
        Assert.Equal((2, false), (changes, registry.MultiFoldSourceActive(MultiFoldSource.SpeedUpVideo)));
        Assert.Equal(["01:00:30"], speedUp.Seen);
        Assert.Equal("[]", AdvancedPlayerPrefs.GetValue(RevenueMultiFoldManager.s_MultiFoldListStoreKey, ""));

        static RevenueMultiFoldManager Registry() => Scenes.Active.Add(new Node("Registry")).Add(new RevenueMultiFoldManager());
    }

    [Fact]
    public void AMultiplierSourceStillCountsAtTheSecondThatItEnds()
    {
        using var game = TestGame.Bare();
        // At ten frames a second, 20 steps are exactly the 2 seconds of the source, and the 10
        // after them are the second in which it is swept away.
        game.FrameRate = 10;
        var registry = Scenes.Active.Add(new Node("Registry")).Add(new RevenueMultiFoldManager());
        game.Step();
        var watcher = new Watcher();
        registry.RegisterMultiFoldObserver(MultiFoldSource.UFOVideo, watcher);
        registry.SetRevenueMultiFold(MultiFoldSource.UFOVideo, 2);

        game.Step(20);
        var active = registry.MultiFoldSourceActive(MultiFoldSource.UFOVideo);
        game.Step(10);
        Assert.Equal(["00:00:01", "00:00:00", "00:00:00"], watcher.Seen);
        Assert.Equal((true, false), (active, registry.MultiFoldSourceActive(MultiFoldSource.UFOVideo)));
    }

    sealed class Watcher : IMultiFoldSourceChanged
    {
        /// <summary>
        /// Keeps the text as it stood at each call rather than the model, whose countdown moves on.
        /// </summary>
        public List<string> Seen { get; } = [];

        public void MultiFoldSourceDataChanged(MultiFoldModel model) => Seen.Add(model.countdownTime);
    }
}
