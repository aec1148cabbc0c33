namespace Voltaro.Shell;

/// <summary>Relays the end of the new car's clip.</summary>
public sealed class UnlockCarAnimationEvent : Component
{
    public Action? UnlockCarFinishAction { get; set; }

    public void UnlockAnimationDidFinish() => UnlockCarFinishAction?.Invoke();
}
