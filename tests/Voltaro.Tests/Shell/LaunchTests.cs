/*
 * Starts the game on a TestGame and steps it by frames to check the order of its views: the launch
 * view on top from the first frame, later closed by itself with home shown.
 */
namespace Voltaro.Tests.Shell;

public class LaunchTests
{
    [Fact]
    public void TheLaunchViewIsUpInTheFirstFrame()
    {
        using var game = new TestGame();
        game.Step();

        Assert.Equal(ViewConst.LaunchView, game.TopView);
        Assert.Equal(["Window(Pop)", "Window(Normal)"],
            Scenes.Active.Select(node => node.Name).Where(name => name.StartsWith("Window")));
        Assert.Equal((60, false, false), (Screen.TargetFrameRate, Screen.VSync, game.Device.UseAndroidFeedback));

        // The bar takes its time to fill, whenever the login answers.
        game.Step(3);
        Assert.Equal(ViewConst.LaunchView, game.TopView);
    }

    [Fact]
    public void TheLaunchViewClosesItselfAndLeavesAViewOpenedOverIt()
    {
        using var game = new TestGame();
        game.Step();
        WindowManagerV2.ShowView(ViewConst.SettingView);

        game.WaitForHome();

        // Index 8 comes first here and empty slots drop out as null, so SettingView has to sit at
        // a higher reverse index than HomeView.
        var layer = Enumerable.Range(0, 9).Select(index => WindowManagerV2.GetViewByReverseIndex(index)?.Name).Reverse();
        Assert.Equal([ViewConst.SettingView, ViewConst.HomeView], layer.OfType<string>().Take(2));
    }
}
