/*
 * Turns the program's arguments into a LaunchOptions and hands it to the play callback, whose
 * result becomes the exit code. Run declares the options, parses them and throws a
 * StartupException on the first parse error, so play starts only from arguments that parsed. Sizes
 * are checked during parsing by ParseSize, but scene names only afterwards, by Known, as the
 * options are built.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using JarnEventSystem;
using KorviUnityAdsDemo;
using Voltaro.Content;

namespace Voltaro.Desktop;

/// <summary>
/// A null Size leaves the window to fit the display, and a null Scene starts the game itself.
/// </summary>
sealed record LaunchOptions(string DataFolder, (int Width, int Height)? Size, bool Debug, string? Scene);

static class CommandLine
{
    const int MaxSide = 8192;

    /// <summary>The scenes that a player may start in besides the game.</summary>
    public static readonly string[] TestScenes = [TestAds.SceneName, JarnEventTest.SceneName];

    /// <param name="output">Where the help goes; the terminal by default.</param>
    /// <returns>The exit code.</returns>
    public static int Run(string[] args, Func<LaunchOptions, int> play, TextWriter? output = null)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Where the game is saved.",
            HelpName = "PATH",
            DefaultValueFactory = _ => Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
                "Voltaro"),
        };
        var size = new Option<(int, int)?>("--size")
        {
            Description = "The window's size; by default it fits the display.",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var debug = new Option<bool>("--debug") { Description = "Run as a debug build, with the log on." };
        var scene = new Option<string>("--scene")
        {
            Description = $"Start in a test scene instead of the game: {string.Join(" or ", TestScenes)}.",
            HelpName = "NAME",
        };
        var command = new RootCommand("Voltaro: buy cars, merge them, park them.") { dataDir, size, debug, scene };
        // Known runs inside the action, so its StartupException comes out of Invoke, which passes
        // it on because the default exception handler is off.
        command.SetAction(result =>
            play(new LaunchOptions(
                result.GetRequiredValue(dataDir), result.GetValue(size), result.GetValue(debug), Known(result.GetValue(scene)))));

        var parsed = command.Parse(args);
        if (parsed.Errors is [var error, ..])
            throw new StartupException($"{error.Message} See --help.");
        // The game handles its own signals and reports its own failures.
        return parsed.Invoke(
            new InvocationConfiguration
            {
                EnableDefaultExceptionHandler = false,
                ProcessTerminationTimeout = null,
                Output = output ?? Console.Out,
            });
    }

    static (int, int)? ParseSize(ArgumentResult result)
    {
        // Both bounds are inclusive, and the split must give exactly two parts: 8192x8192 passes,
        // while 8193x8192, 1280x720x2 and 1280X720 fail.
        if (result.Tokens[0].Value.Split('x') is [var w, var h]
            && int.TryParse(w, out var width) && width is >= GameWindow.MinWidth and <= MaxSide
            && int.TryParse(h, out var height) && height is >= GameWindow.MinHeight and <= MaxSide)
        {
            return (width, height);
        }

        // The error makes Run throw before play is called, so this null is not mistaken for a size
        // left out.
        result.AddError($"--size takes WxH, from {GameWindow.MinWidth}x{GameWindow.MinHeight} to {MaxSide}x{MaxSide}.");
        return null;
    }

    /// <summary>
    /// No name passes straight through without creating the content; any other must match a path
    /// under Scenes/ exactly.
    /// </summary>
    static string? Known(string? scene) => scene is null || GameContent.Create().Paths.Contains("Scenes/" + scene)
        ? scene
        : throw new StartupException($"there is no scene named {scene}; the test scenes are {string.Join(" and ", TestScenes)}.");
}
