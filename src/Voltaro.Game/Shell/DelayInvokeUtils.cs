namespace Voltaro.Shell;

/// <summary>Runs an action after a delay, even when its caller is gone by then.</summary>
public sealed class DelayInvokeUtils : SceneSingleton<DelayInvokeUtils>
{
    public void DelayInvoke(Action? action, float delaySeconds, bool isRealTime = false) =>
        After(isRealTime ? Wait.RealSeconds(delaySeconds) : Wait.Seconds(delaySeconds), () => action?.Invoke());
}
