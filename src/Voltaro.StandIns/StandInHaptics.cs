namespace Voltaro.StandIns;

/// <summary>A desktop does not vibrate, so the patterns go to the log.</summary>
public sealed class StandInHaptics : IHaptics
{
    public bool UseAndroidFeedback { get; set; } = true;

    public void Play(HapticPattern pattern) => Log.Info($"[Haptics] {pattern}");
}
