using Voltaro.Desktop;

namespace Voltaro.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void TheHelpNamesEveryTestSceneThatAStartTakes()
    {
        var help = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["--help"], _ => 1, help));
        Assert.All(CommandLine.TestScenes, scene => Assert.Contains(scene, help.ToString()));

        foreach (var scene in CommandLine.TestScenes)
            Assert.Equal(0, CommandLine.Run(["--scene", scene], options => options.Scene == scene ? 0 : 1));
        var refusal = Assert.Throws<StartupException>(() => CommandLine.Run(["--scene", "Nowhere"], _ => 0));
        Assert.All(CommandLine.TestScenes, scene => Assert.Contains(scene, refusal.Message));
    }
}
