/*
 * Measures start-up time, peak memory and idle processor use of the built program. Report writes a
 * save to disk and gives its folder to each process it starts. TimeStart reads the program's debug
 * output to see when views appear, while Watch drives the window with xdotool and reads the
 * process counters.
 */
using System.Diagnostics;

namespace Voltaro.Bench;

/// <summary>Starts the real program on a full board, and watches it from outside.</summary>
static class RealProcess
{
    const int Starts = 5;

    public static void Report()
    {
        // Only a window manager can minimise a window.
        using var windowManager =
            Process.Start(new ProcessStartInfo("openbox") { RedirectStandardError = true, RedirectStandardOutput = true })!;
        using var saved = new TestGame(new TestSetup { Scene = null, Disk = new Disk(), Save = Scenarios.FullBoard.Write });
        // The save must be on disk before another process reads the folder.
        saved.App.Saves.Flush();
        try
        {
            // ToList runs the starts here, one at a time, and keeps the results for both medians.
            var starts = Enumerable.Range(0, Starts).Select(_ => TimeStart(saved.Folder)).ToList();
            Console.WriteLine($"start to first frame: {Median(starts.Select(start => start.FirstFrame)):0.00} s (1); "
                + $"to the home view: {Median(starts.Select(start => start.Home)):0.00} s (2); median of {Starts}");
            Watch(saved.Folder);
        }
        finally
        {
            windowManager.Kill();
        }
    }

    /// <summary>
    /// Expects exactly Starts values.
    /// </summary>
    static double Median(IEnumerable<double> values) => values.Order().ElementAt(Starts / 2);

    static Process Start(string folder, params string[] options) => Process.Start(
        new ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, "Voltaro"), ["--data-dir", folder, "--size", "540x960", .. options])
        {
            RedirectStandardError = true,
        })!;

    static (double FirstFrame, double Home) TimeStart(string folder)
    {
        var watch = Stopwatch.StartNew();
        using var game = Start(folder, "--debug");
        // Both waits read the same stream, so they must stand in the order in which the views
        // appear. Both times count from the start of the process.
        var times = (WaitUntilDrawn(ViewConst.LaunchView), WaitUntilDrawn(ViewConst.HomeView));
        game.Kill();
        game.WaitForExit();
        return times;

        double WaitUntilDrawn(string view)
        {
            // Skips other output until the exact line comes. ReadLine gives null once the program
            // has closed its output, and the throw then ends what would be an endless loop.
            while ((game.StandardError.ReadLine()
                ?? throw new EndOfStreamException($"{view} was never drawn.")) != $"[Info] [Window] showing {view}")
                continue;
            return watch.Elapsed.TotalSeconds;
        }
    }

    static void Watch(string folder)
    {
        using var game = Start(folder);
        Thread.Sleep(TimeSpan.FromSeconds(20));
        // Into the mini-game, so that its render target is counted too.
        Xdotool("mousemove --window %1 270 226 click 1 sleep 3 click 1 sleep 10");
        // Process keeps the values it has read; Refresh makes it read them anew.
        game.Refresh();
        Console.WriteLine(
            $"resident memory, peak over the home view and the mini-game: {game.PeakWorkingSet64 / 1e6:0} MB (300)");

        // The three seconds keep the work of minimising out of the measurement.
        Xdotool("windowminimize --sync sleep 3");
        game.Refresh();
        var (before, span) = (game.TotalProcessorTime, TimeSpan.FromSeconds(20));
        Thread.Sleep(span);
        game.Refresh();
        // Processor time over elapsed time: 0.2 s in 20 s is 1.00%.
        Console.WriteLine($"CPU while minimised: {(game.TotalProcessorTime - before) / span:0.00%} of a core (1%)");
        game.Kill();
        game.WaitForExit();
    }

    static void Xdotool(string commands)
    {
        using var tool = Process.Start("xdotool", $"search --name ^Voltaro$ {commands}");
        tool.WaitForExit();
    }
}
