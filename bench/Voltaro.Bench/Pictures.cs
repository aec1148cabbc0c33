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

    /// <summary>Both ways of drawing, each into a folder of its own, and how far apart their pictures are.</summary>
    static readonly string[] s_Ways = ["software", "card"];

    public static void Report()
    {
        foreach (var way in s_Ways)
        {
            // The way is chosen as each renderer is made, and a driver that cannot copy parts of a frame has only one.
            Environment.SetEnvironmentVariable(WindowPicture.Variable, way);
            Directory.CreateDirectory(Path.Combine(s_Folder, way));
            foreach (var size in new[] { (540, 960), (1080, 2160) })
            {
                using var window = new GameWindow(size) { VSync = false };
                window.Show();
                var setup = new TestSetup { ScreenSize = size };
                Take(window, way, $"{size.Item1}", TestGame.AtHome(Scenarios.FullBoard, setup), AtHome);
                Take(window, way, $"{size.Item1}", TestGame.InStage(stage: 5000, topLevel: 12, setup), OnTheRoad);
                Take(window, way, $"{size.Item1}", TestGame.InStage(stage: 1, setup: setup), Results);
                Take(window, way, $"{size.Item1}", TestGame.InStage(stage: 5000, topLevel: 20, setup), PressOnTheTopCar);
            }
        }
        Environment.SetEnvironmentVariable(WindowPicture.Variable, null);
        Compare();
        Console.WriteLine($"pictures of every view: {Path.GetFullPath(s_Folder)}");
    }

    /// <summary>Prints, for each picture, how many pixels the two ways draw apart, and by how much at most.</summary>
    static void Compare()
    {
        Console.WriteLine($"{s_Ways[0]} against {s_Ways[1]}      pixels apart   most apart (of 255)   mean apart");
        foreach (var path in Directory.GetFiles(Path.Combine(s_Folder, s_Ways[0]), "*.png").Order())
        {
            using var one = SKBitmap.Decode(path);
            using var other = SKBitmap.Decode(Path.Combine(s_Folder, s_Ways[1], Path.GetFileName(path)));
            ReadOnlySpan<byte> a = one.GetPixelSpan(), b = other.GetPixelSpan();
            var (pixels, most, sum) = (0, 0, 0L);
            for (var i = 0; i < a.Length; i += 4)
            {
                var apart = Math.Max(Math.Max(Math.Abs(a[i] - b[i]), Math.Abs(a[i + 1] - b[i + 1])), Math.Abs(a[i + 2] - b[i + 2]));
                (pixels, most, sum) = (pixels + (apart > 0 ? 1 : 0), Math.Max(most, apart), sum + apart);
            }
            Console.WriteLine($"{Path.GetFileNameWithoutExtension(path),-26} {pixels,12} {most,21} {(double)sum / (a.Length / 4),12:0.000}");
        }
    }

    static void Take(GameWindow window, string way, string size, TestGame game, Action<TestGame, Action<string>> play)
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
            using var file = File.Create(Path.Combine(s_Folder, way, $"{name}-{size}.png"));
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
