namespace Voltaro.Engine;

public enum HapticPattern { MediumImpact, HeavyImpact, Failure }

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    /// <summary>Whether patterns go through Android's own touch feedback.</summary>
    bool UseAndroidFeedback { get; set; }

    void Play(HapticPattern pattern);
}

/// <summary>Hands a link to whatever the user opens such links with.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>What the engine knows of the machine and of this build.</summary>
public static class Device
{
    public static string Model => $"Desktop {System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}";
    public static string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public static bool IsDebugBuild => App.Current.Options.IsDebugBuild;
    public static string AppVersion => App.Current.Options.Version;
    public static string BundleId => App.Current.Options.BundleId;
    public static string DataFolder => App.Current.Options.DataFolder;
}
