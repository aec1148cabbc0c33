using SkiaSharp;
using Voltaro.Desktop;
using Voltaro.Screens;
using Voltaro.StandIns;

namespace Voltaro.Bench;

/// <summary>
/// Draws each view on the manual clock, so that two builds give the same frames, and writes them to artifacts/pictures.
/// </summary>
static class Pictures
{
    static readonly string s_Folder = Path.Combine("artifacts", "pictures");

    public static void Report()
    {
        Directory.CreateDirectory(s_Folder);
        foreach (var size in new[] { (540, 960), (1080, 2160) })
        {
            using var window = new GameWindow(size) { VSync = false };
            window.Show();
            var setup = new TestSetup { ScreenSize = size };
            Take(window, $"{size.Item1}", TestGame.AtHome(Scenarios.FullBoard, setup), AtHome);
            Take(window, $"{size.Item1}", TestGame.InStage(stage: 5000, topLevel: 12, setup), OnTheRoad);
            Take(window, $"{size.Item1}", TestGame.InStage(stage: 1, setup: setup), Results);
            Take(window, $"{size.Item1}", TestGame.InStage(stage: 5000, topLevel: 20, setup), PressOnTheTopCar);
        }
        Console.WriteLine($"pictures of every view: {Path.GetFullPath(s_Folder)}");
    }

    static void Take(GameWindow window, string size, TestGame game, Action<TestGame, Action<string>> play)
    {
        // The run's layers go before the renderer that they were drawn with.
        using var renderer = new FrameRenderer(window);
        using var run = game;
        play(game, name =>
        {
            // Long enough for what stands still to be kept in layers.
            for (var frame = 0; frame < 90; frame++)
            {
                game.Step();
                renderer.Draw();
            }
            game.Step();
            using var picture = renderer.DrawAndCopy();
            using var file = File.Create(Path.Combine(s_Folder, $"{name}-{size}.png"));
            picture.Encode(file, SKEncodedImageFormat.Png, 100);
        });
    }

    static void AtHome(TestGame game, Action<string> take)
    {
        game.Run(2);
        take("home");
        game.Open(game.Home.shopBtn);
        take("car-shop");
        game.Open(TestGame.Find<VoltixShopView>().closeBtn);
        game.Open(TestGame.Find<DiamondIconView>().m_DiamondAddButton);
        take("diamond-shop");
        game.Open(TestGame.Find<VoltixDiamondShopView>().closeBtn);
        game.Open(game.Home.speedBtn);
        take("speed-up");
        game.Open(TestGame.Find<VoltixSpeedUpView>().closeBtn);
        game.Open(game.Home.m_SettingButton);
        take("settings");
    }

    static void OnTheRoad(TestGame game, Action<string> take)
    {
        var driver = new ScriptedDriver();
        game.DriveUntil(driver, () => game.Parking.CurrentParkedCarCount >= 2);
        game.Run(0.5);
        take("road");
    }

    /// <summary>The yellow car of the top level, a moment before the press: the mark at the arrow's tail must show.</summary>
    static void PressOnTheTopCar(TestGame game, Action<string> take)
    {
        game.RunUntil(() => game.Car is { IsCruising: true } car && car.GetClosestParkingSpot() is { } slot
            && ScriptedDriver.ArrowTail(slot) - (car.Node.Position.Z + car.GetCarLength() / 2) is > 0 and < 0.6f);
        Time.Scale = 0;
        take("road-press-top-car");
    }

    static void Results(TestGame game, Action<string> take)
    {
        while (game.Parking.GameState == ParkingGameState.Playing)
            game.Park();
        game.WaitFor<ParkingGameSuccessView>(view => view.m_ConfirmButton);
        game.Run(1);
        take("results");
    }
}
