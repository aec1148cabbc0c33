/*
 * Measures how fast the game logic runs without drawing, and whether its managed heap grows over a
 * long session.
 */
using System.Diagnostics;

namespace Voltaro.Bench;

/// <summary>Runs a full board with its preview for eight game hours, without a window.</summary>
static class LogicSpeed
{
    const int Hours = 8;

    public static void Report()
    {
        using var game = TestGame.AtHome(Scenarios.FullBoard);
        // Ten game minutes of warm-up keep first-time work out of both the speed and the first
        // heap reading.
        game.Run(600);
        var heapBefore = Heap(game);
        var watch = Stopwatch.StartNew();
        game.Run(Hours * 3600);
        Console.WriteLine($"logic alone: {Hours * 3600 / watch.Elapsed.TotalSeconds:0} times real time (100)");
        var heapAfter = Heap(game);
        Console.WriteLine(
            $"managed heap: {heapBefore / 1e6:0.00} MB, and after {Hours} game hours {heapAfter / 1e6:0.00} MB: {heapAfter / heapBefore - 1:+0.0%;-0.0%} (5%)");
    }

    static double Heap(TestGame game)
    {
        // The records grow with play and would otherwise be counted as growth of the game's own
        // heap.
        game.ForgetRecords();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
