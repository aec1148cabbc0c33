using System.Collections.Concurrent;
using SkiaSharp;
using Voltaro.Content;
using Voltaro.Engine.Headless;
using Voltaro.StandIns;

namespace Voltaro.Tests;

/// <summary>What a test changes about a run before it starts. It holds for restarts too.</summary>
public sealed partial class TestSetup
{
    /// <summary>Null runs the engine and the managers without any scene.</summary>
    public string? Scene { get; init; } = Launch.SceneName;

    public int Seed { get; init; } = 1;
    public (int Width, int Height) ScreenSize { get; init; } = (540, 960);
    public bool Debug { get; init; }
    public IDisk Disk { get; init; } = new MemoryDisk();
    public Action<Catalog>? Content { get; init; }
    public Action<ServiceSet>? Services { get; init; }

    /// <summary>Fills the stores before the first run's first frame.</summary>
    public Action? Save { get; init; }
}

/// <summary>The real game without a window, on a manual clock. An exception in any hook fails the test.</summary>
public sealed partial class TestGame : HeadlessHost, IDisposable
{
    readonly TestSetup m_Setup;
    readonly ConcurrentQueue<Exception> m_Exceptions = [];
    int m_Runs;

    public TestGame(TestSetup? setup = null)
    {
        m_Setup = setup ?? new TestSetup();
        Server = new TestServer(Clock) { State = m_Setup.Server };
        Boot();
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("voltaro-").FullName;
    public ConcurrentQueue<LogEntry> Logs { get; } = [];
    public RecordingDevice Device { get; } = new();

    /// <summary>How long all the frames of all runs took.</summary>
    public TimeSpan Played { get; private set; }

    /// <summary>The name of the top view of the normal layer.</summary>
    public string? TopView => WindowManagerV2.GetTopView()?.Name;

    /// <summary>Every text that can be seen now.</summary>
    public List<string> Texts => [.. Ui.Visible().OfType<Label>().Select(label => label.Text)];

    /// <summary>A run with no scene.</summary>
    public static TestGame Bare(Action<Catalog>? content = null) =>
        new(new TestSetup { Scene = null, Content = content, Debug = true });

    /// <summary>A point given in design units from the top left.</summary>
    public static Vector2 At(float x, float y) => new Vector2(x, -y) * Screen.Width / 1242 + new Vector2(0, Screen.Height);

    /// <summary>The first live component of a type.</summary>
    public static T Find<T>() where T : class =>
        Scenes.Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is live.");

    /// <summary>Ends the run, by quitting or as if killed, and starts another on the same files.</summary>
    public void Restart(TimeSpan away = default, bool kill = false, Action? whileClosed = null)
    {
        if (!kill)
            App.Quit();
        App.Dispose();
        Clock.Advance(away);
        whileClosed?.Invoke();
        Boot();
    }

    /// <summary>Takes the exceptions that were logged so far, for a test that expects some.</summary>
    public List<Exception> TakeExceptions()
    {
        List<Exception> taken = [];
        while (m_Exceptions.TryDequeue(out var exception))
            taken.Add(exception);
        return taken;
    }

    public static void SaveScreenshot(string path)
    {
        using var bitmap = Screenshot();
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    public void Dispose()
    {
        App.Dispose();
        Directory.Delete(Folder, recursive: true);
        ThrowLoggedException();
    }

    protected override void AfterFrame()
    {
        Played += TimeSpan.FromSeconds(1.0 / FrameRate);
        // What is on disk after a frame must not depend on how fast this machine is.
        App.Saves.WaitForWrites();
        Server.AnswerDueRequests();
        ThrowLoggedException();
    }

    void Boot()
    {
        var content = GameContent.Create();
        m_Setup.Content?.Invoke(content);
        var services = new ServiceSet().AddStandIns().Set<IHaptics>(Device).Set<IUrlOpener>(Device);
        services.Set<Engine.Net.INetwork>(Server).Set(TestServer.Settings()).Set<Voltaro.Services.IUmengSdk>(Analytics);
        m_Setup.Services?.Invoke(services);
        App = new App(new AppOptions
        {
            DataFolder = Folder,
            Content = content,
            Clock = Clock,
            Random = new Random(m_Setup.Seed + 7919 * m_Runs),
            ScreenSize = m_Setup.ScreenSize,
            IsDebugBuild = m_Setup.Debug,
            Disk = m_Setup.Disk,
            Services = services,
            LogSink = Record,
        });
        if (m_Runs++ == 0)
            m_Setup.Save?.Invoke();
        if (m_Setup.Scene is not null)
            Scenes.Load(m_Setup.Scene);
    }

    void Record(LogEntry entry)
    {
        Logs.Enqueue(entry);
        if (entry.Exception is not null)
            m_Exceptions.Enqueue(entry.Exception);
    }

    void ThrowLoggedException()
    {
        if (!m_Exceptions.IsEmpty)
            throw new AggregateException("The game logged an exception.", TakeExceptions());
    }
}
