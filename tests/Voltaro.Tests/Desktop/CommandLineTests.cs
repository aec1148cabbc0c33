/*
 * Runs the command line with a callback in place of the game, which receives the parsed options
 * and whose result becomes the exit code. The tests check the help text, the accepted options and
 * their defaults, and the exact wording of refusals, which come as a StartupException.
 */
using Voltaro.Desktop;

namespace Voltaro.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void TheHelpNamesEveryTestSceneThatAStartTakes()
    {
        var help = new StringWriter();
        // The callback would return 1, so the 0 shows that asking for help does not start the
        // game.
        Assert.Equal(0, CommandLine.Run(["--help"], _ => 1, help));
        Assert.All(CommandLine.TestScenes, scene => Assert.Contains(scene, help.ToString()));

        foreach (var scene in CommandLine.TestScenes)
            Assert.Equal(0, CommandLine.Run(["--scene", scene], options => options.Scene == scene ? 0 : 1));
        var refusal = Assert.Throws<StartupException>(() => CommandLine.Run(["--scene", "Nowhere"], _ => 0));
        Assert.Equal($"there is no scene named Nowhere; the test scenes are {CommandLine.TestScenes[0]} and {CommandLine.TestScenes[1]}.",
            refusal.Message);
    }

    [Fact]
    public void TheHelpSaysWhatEachOptionTakes()
    {
        var help = new StringWriter();
        CommandLine.Run(["--help"], _ => 1, help);
        // The help is wrapped to a width, so line ends become spaces and double spaces shrink
        // before the texts are looked for.
        Assert.All(
            [
                "Voltaro: buy cars, merge them, park them.", "--data-dir <PATH>", "Where the game is saved.",
                "--size <WxH>", "The window's size; by default it fits the display.", "--debug",
                "Run as a debug build, with the log on.", "--scene <NAME>",
                $"Start in a test scene instead of the game: {CommandLine.TestScenes[0]} or {CommandLine.TestScenes[1]}.",
            ],
            text => Assert.Contains(text, help.ToString().ReplaceLineEndings(" ").Replace("  ", " ")));
    }

    [Theory]
    [InlineData("180x320", 180, 320)]
    [InlineData("8192x8192", 8192, 8192)]
    [InlineData("179x320", 0, 0)]
    [InlineData("180x319", 0, 0)]
    [InlineData("8193x900", 0, 0)]
    [InlineData("900x8193", 0, 0)]
    [InlineData("900x", 0, 0)]
    [InlineData("900x900x900", 0, 0)]
    public void ASizeIsTakenFromTheSmallestWindowToTheLargest(string size, int width, int height)
    {
        LaunchOptions? taken = null;
        // A width of 0 in the data marks a size that must be refused.
        if (width == 0)
        {
            var refusal = Assert.Throws<StartupException>(() => CommandLine.Run(["--size", size], _ => 0));
            Assert.Equal("--size takes WxH, from 180x320 to 8192x8192. See --help.", refusal.Message);
            return;
        }
        Assert.Equal(0, CommandLine.Run(["--size", size, "--debug", "--data-dir", "here"], options => (taken = options) is null ? 1 : 0));
        Assert.Equal(new LaunchOptions("here", (width, height), true, null), taken);

        // Without arguments the game is saved in the user's application data folder, the size is
        // left open and debug is off.
        CommandLine.Run([], options => (taken = options) is null ? 1 : 0);
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Voltaro"), taken!.DataFolder);
        Assert.Null(taken.Size);
        Assert.False(taken.Debug);
    }

    [Fact]
    public void AStepThatCannotTouchTheDiskIsRefusedInWordsForThePlayer()
    {
        Assert.Equal(3, StartupException.Guard("no", () => 3));
        // Guard passes a result through and turns an IOException into a refusal, with the given
        // words put before its message. Other exceptions, as in the last check, come out
        // unchanged, since they are not the disk's doing.
        Assert.Equal("the saved game cannot be read: gone",
            Assert.Throws<StartupException>(() => StartupException.Guard<int>("the saved game cannot be read", () => throw new IOException("gone"))).Message);
        Assert.Throws<InvalidOperationException>(() => StartupException.Guard<int>("no", () => throw new InvalidOperationException()));
    }
}
