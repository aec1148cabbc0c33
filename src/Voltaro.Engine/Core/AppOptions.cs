/*
 * Carries the settings and services a run is built from: App's constructor reads some once, while
 * Device, Dice and Log look theirs up through App.Current on each use.
 */
namespace Voltaro.Engine;

/// <summary>Everything a run is given from outside.</summary>
public sealed class AppOptions
{
    public required string DataFolder { get; init; }
    public required Catalog Content { get; init; }
    public TimeProvider Clock { get; init; } = MachineClock.Instance;
    public required Random Random { get; init; }
    public (int Width, int Height) ScreenSize { get; init; } = (540, 960);
    /// <summary>
    /// Also sets whether the log starts enabled; Log.Enabled can change that later.
    /// </summary>
    public bool IsDebugBuild { get; init; }
    public IDisk Disk { get; init; } = new Disk();
    public ServiceSet Services { get; init; } = new();

    /// <summary>Receives the log, possibly from several threads.</summary>
    public Action<LogEntry>? LogSink { get; init; }

    public string Version { get; init; } = "1.0.0";
    public string BundleId { get; init; } = "com.voltaro.game";
}
