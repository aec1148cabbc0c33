using System.Collections.Concurrent;
using Voltaro.StandIns;

namespace Voltaro.Tests.WholeGame;

/// <summary>
/// A short run by default. VOLTARO_SEEDS and VOLTARO_MINUTES make it longer, and with VOLTARO_FIRST_SEED they replay one game.
/// </summary>
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    const int DefaultSeeds = 12;
    const int DefaultMinutes = 5;

    static readonly string[] s_Views =
    [
        ViewConst.LaunchView, ViewConst.HomeView, ViewConst.UserGuideBuyCar, ViewConst.UserGuideMergeCar,
        ViewConst.UserGuideEnterParkingGame, ViewConst.SettingView, ViewConst.ShopView, ViewConst.DiamondShopView,
        ViewConst.SpeedUpView, ViewConst.OfflineEarningView, ViewConst.UnlockNewCarView, ViewConst.UpgradeCarView,
        ViewConst.ParkingGameUI, ViewConst.ParkingGuideTipView, ViewConst.ParkingReviveView, ViewConst.ParkingGameFailView,
        ViewConst.ParkingGameSuccessView, ViewConst.VXTransitionView, ViewConst.LoadingAlert,
        nameof(TestAdCard), nameof(TestPurchaseSheet),
    ];

    [Fact]
    public void NothingThatAPlayerOrTheMachineDoesBreaksTheGame()
    {
        var (seeds, minutes) = (Knob.Read("VOLTARO_SEEDS", DefaultSeeds), Knob.Read("VOLTARO_MINUTES", DefaultMinutes));
        ConcurrentDictionary<int, string> failures = [];
        ConcurrentBag<string> seen = [];
        var moves = 0;
        // All seeds at once where there are the cores: this is the suite's longest test, and the others fill the gaps.
        var wide = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Enumerable.Range(Knob.Read("VOLTARO_FIRST_SEED", 1), seeds), wide, seed =>
        {
            using var culture = new CultureScope(seed % 2 == 0 ? "de-DE" : "en-US");
            using var player = new RandomPlayer(seed);
            if (Record.Exception(() => player.Play(TimeSpan.FromMinutes(minutes))) is { } fault)
                failures[seed] = $"Seed {seed}: {fault}\n{player.LastMoves}";
            player.Seen.ToList().ForEach(seen.Add);
            Interlocked.Add(ref moves, player.MoveCount);
        });

        output.WriteLine($"{seeds} seeds of {minutes} minutes, {moves} moves. The seeds that reached each view:");
        foreach (var (view, count) in seen.CountBy(view => view).OrderBy(it => it.Value))
            output.WriteLine($"{count,5} {view}");
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Values));
        // Any change to the game sends a seed another way, so only a long run is sure to get everywhere.
        if (seeds * minutes >= 500)
            Assert.Empty(s_Views.Except(seen));
        else if (seeds >= DefaultSeeds)
            Assert.InRange(s_Views.Except(seen).Count(), 0, 4);
    }
}
