using System.Diagnostics;
using Voltaro.Desktop;
using Voltaro.StandIns;
using static SDL.SDL3;

namespace Voltaro.Bench;

/// <summary>
/// Times whole frames (logic, drawing and the swap) in a real window, and counts what they allocate. Then paces them as the
/// game does and measures the CPU time of the whole process, the driver's threads included. A software driver's threads
/// are set when it loads, so the large window and the run with one thread come from copies of this program.
/// </summary>
static class FrameTimes
{
    const string Threads = "LP_NUM_THREADS";
    const string LargePart = "VOLTARO_BENCH_LARGE";
    const int WarmUpFrames = 600;
    const int Frames = 1800;
    const int PacedFrameRate = 60;
    static readonly TimeSpan s_PacedSpan = TimeSpan.FromSeconds(12);

    public static void Report()
    {
        var threads = Environment.GetEnvironmentVariable(Threads);
        if (Environment.GetEnvironmentVariable(LargePart) is not null)
        {
            MeasureLarge();
            return;
        }
        Console.WriteLine(threads is null ? "with the game's own number of driver threads" : $"with {Threads}={threads}");
        using (var window = new GameWindow((540, 960)) { VSync = false })
        {
            window.Show();
            Console.WriteLine("frame at 540 x 960         median ms   x empty (12)   p99 ms (16.7)   bytes a frame (1024)");
            // A window that keeps its picture shows nothing of a frame in which nothing changed: this one is shown whole.
            var empty = Measure("empty, shown whole", window, TestGame.Bare(), null, showWhole: true);
            Measure("full board with preview", window, TestGame.AtHome(Scenarios.FullBoard), empty);
            Measure("mini-game in play", window, TestGame.InStage(stage: 5000, topLevel: 12), empty, new ScriptedDriver());

            Console.WriteLine($"paced at {PacedFrameRate} a second      CPU ms a frame   cores (home 1, road 1.5)   frames a second (60)");
            MeasureCpu("full board with preview", window, TestGame.AtHome(Scenarios.FullBoard));
            MeasureCpu("mini-game in play", window, TestGame.InStage(stage: 5000, topLevel: 12), new ScriptedDriver());
        }
        if (threads is null)
        {
            // The game chooses the driver's threads by the size of its first window.
            RunCopy(LargePart, "1");
            Console.WriteLine();
            RunCopy(Threads, "1");
        }
    }

    static void MeasureLarge()
    {
        using var large = new GameWindow((1080, 2160)) { VSync = false };
        large.Show();
        Console.WriteLine("at 1080 x 2160 (cores 3)");
        var setup = new TestSetup { ScreenSize = (1080, 2160) };
        MeasureCpu("full board with preview", large, TestGame.AtHome(Scenarios.FullBoard, setup));
    }

    static void RunCopy(string variable, string value)
    {
        var copy = new ProcessStartInfo(Environment.ProcessPath!, ["frames"]) { Environment = { [variable] = value } };
        using var process = Process.Start(copy)!;
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The run with {variable}={value} ended with {process.ExitCode}.");
    }

    /// <returns>The median, in milliseconds.</returns>
    static double Measure(
        string name, GameWindow window, TestGame game, double? empty, ScriptedDriver? driver = null, bool showWhole = false)
    {
        // The run's layers go before the renderer that they were drawn with.
        using var renderer = new FrameRenderer(window);
        using var run = game;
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
            if (showWhole)
                renderer.ShowAgain();
            times[Math.Max(0, frame)] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / Frames;
        ThrowIfTheGameEnded(game, driver);
        Array.Sort(times);
        var median = times[Frames / 2];
        Console.WriteLine(
            $"{name,-24} {median,11:0.00} {median / (empty ?? median),14:0.0} {times[Frames * 99 / 100],15:0.00} {allocated,22}");
        return median;
    }

    /// <summary>Waits for each frame's deadline as the game's loop does, with the game's clock one frame on at each.</summary>
    static void MeasureCpu(string name, GameWindow window, TestGame game, ScriptedDriver? driver = null)
    {
        // The run's layers go before the renderer that they were drawn with.
        using var renderer = new FrameRenderer(window);
        using var run = game;
        using var process = Process.GetCurrentProcess();
        var next = SDL_GetTicksNS();
        for (var frame = 0; frame < PacedFrameRate; frame++)
            Frame();
        process.Refresh();
        var (frames, cpuBefore, start) = (0, process.TotalProcessorTime, Stopwatch.GetTimestamp());
        for (; Stopwatch.GetElapsedTime(start) < s_PacedSpan; frames++)
            Frame();

        var wall = Stopwatch.GetElapsedTime(start);
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;
        ThrowIfTheGameEnded(game, driver);
        Console.WriteLine($"{name,-24} {cpu.TotalMilliseconds / frames,16:0.00} {cpu / wall,26:0.00} {frames / wall.TotalSeconds,20:0.0}");

        void Frame()
        {
            driver?.Drive();
            game.Step();
            renderer.Draw();
            var now = SDL_GetTicksNS();
            next = Math.Max(now, next + 1_000_000_000UL / PacedFrameRate);
            SDL_DelayNS(next - now);
        }
    }

    static void ThrowIfTheGameEnded(TestGame game, ScriptedDriver? driver)
    {
        if (driver is not null && game.Parking.GameState != ParkingGameState.Playing)
            throw new InvalidOperationException("The driver's game ended before the measurement did.");
    }
}
