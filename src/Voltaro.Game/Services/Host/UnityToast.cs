namespace KorviUnityToast;

public enum UnityToastPosition { Top, Center, Bottom }

/// <summary>The platform's own toast and activity indicator.</summary>
public interface IUnityToastBridge
{
    void ShowToast(string message, float duration, UnityToastPosition position);
    void ShowToastActivity(UnityToastPosition position);
    void HideToastActivity();
}

/// <summary>Passes toasts to the platform, if it has any.</summary>
public sealed class UnityToast : Singleton<UnityToast>
{
    readonly IUnityToastBridge? bridge = Outside.Find<IUnityToastBridge>();

    public UnityToast()
    {
        if (bridge is null)
            Log.Error("not support android platform!");
    }

    public void ShowToast(string message, float duration, UnityToastPosition position = UnityToastPosition.Center) =>
        bridge?.ShowToast(message, duration, position);

    public void ShowToastActivity(UnityToastPosition position) => bridge?.ShowToastActivity(position);

    public void HideToastActivity() => bridge?.HideToastActivity();
}
