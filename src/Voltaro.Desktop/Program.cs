/*
 * Starts the game and turns its outcome into the exit code. CommandLine.Run gets the arguments and
 * Play, which builds the window, renderer, data folder, servers, audio and app in turn, then runs
 * the loop until the player leaves. A StartupException from any of these ends in code 1.
 */
using Voltaro;
using Voltaro.Content;
using Voltaro.Desktop;
using Voltaro.StandIns;

try
{
    return CommandLine.Run(args, Play);
}
catch (StartupException problem)
{
    Console.Error.WriteLine($"voltaro: {problem.Message}");
    Refusal.Show(problem.Message);
    return 1;
}

static int Play(LaunchOptions options)
{
    // The settings and the window come first, so that a start refused for either leaves no data folder.
    var settings = Servers.ReadSettings(options.DataFolder);
    // Nothing awaits these three, so start-up goes on beside them and an exception in one does not
    // surface here.
    Task.Run(Art.WarmUp);
    Task.Run(Voltaro.Content.Sounds.SoundBank.WarmUp);
    Task.Run(Voltaro.Engine.Physics.PhysicsWorld.WarmUp);
    // Disposal runs in reverse, so the renderer releases its Skia context while the window's
    // OpenGL context still exists.
    using var window = new GameWindow(options.Size);
    using var renderer = new FrameRenderer(window);
    using var folder = DataFolder.Claim(options.DataFolder, window.BringToFront);
    using var servers = new Servers(folder.Path, settings);
    using var audio = new SdlAudioOutput();
    using var app = StartupException.Guard("the saved game cannot be read", () => new App(new AppOptions
    {
        DataFolder = folder.Path,
        Content = GameContent.Create(),
        Random = new Random(),
        ScreenSize = window.Viewport.Size,
        IsDebugBuild = options.Debug,
        Services = servers.AddTo(new ServiceSet().AddStandIns())
            .Set<Voltaro.Engine.Audio.IAudioOutput>(audio)
            .Set<IUrlOpener>(new SdlUrlOpener()),
        LogSink = entry => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}"),
    }));
    Scenes.Load(options.Scene ?? Launch.SceneName);
    new GameLoop(app, window, renderer).Run();
    // Read after Run, whose last step is app.Quit.
    if (app.Saves.WriteFailure is not { } failure)
        return 0;
    Console.Error.WriteLine($"voltaro: the game could not be saved in {folder.Path}: {failure}");
    return 3;
}
