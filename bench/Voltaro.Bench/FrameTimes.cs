using System.Diagnostics;
using Voltaro.Desktop;
using Voltaro.StandIns;

namespace Voltaro.Bench;

/// <summary>Times whole frames (logic, drawing and the swap) in a real window, and counts what they allocate.</summary>
static class FrameTimes
{
    const int WarmUpFrames = 600;
    const int Frames = 1800;

    public static void Report()
    {
        using var window = new GameWindow((540, 960)) { VSync = false };
        window.Show();
        Console.WriteLine("frame at 540 x 960         median ms   x empty (12)   p99 ms (16.7)   bytes a frame (1024)");
        var empty = Measure("empty", window, TestGame.Bare(), null);
        Measure("full board with preview", window, TestGame.AtHome(Scenarios.FullBoard), empty);
        Measure("mini-game in play", window, TestGame.InStage(stage: 5000, topLevel: 12), empty, new ScriptedDriver());
    }

    /// <returns>The median, in milliseconds.</returns>
    static double Measure(string name, GameWindow window, TestGame game, double? empty, ScriptedDriver? driver = null)
    {
        using var run = game;
        using var renderer = new FrameRenderer(window);
        var times = new double[Frames];
        var allocatedBefore = 0L;
        for (var frame = -WarmUpFrames; frame < Frames; frame++)
        {
            if (frame == 0)
                allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            var start = Stopwatch.GetTimestamp();
            driver?.Drive();
            game.Step();
            renderer.Draw();
            times[Math.Max(0, frame)] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / Frames;
        if (driver is not null && game.Parking.GameState != ParkingGameState.Playing)
            throw new InvalidOperationException("The driver's game ended before the measurement did.");
        Array.Sort(times);
        var median = times[Frames / 2];
        Console.WriteLine(
            $"{name,-24} {median,11:0.00} {median / (empty ?? median),14:0.0} {times[Frames * 99 / 100],15:0.00} {allocated,22}");
        return median;
    }
}
