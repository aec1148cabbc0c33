namespace Voltaro.Ads;

/// <summary>The spinner that covers the game while it waits for a video or a purchase.</summary>
public sealed class EscapoLoadingAlert : Component
{
    public const string AnimationName = "LoadingAnimation";

    public required Animator m_Animator { get; init; }

    /// <summary>The seconds after which it closes itself; with 0 or less it stays until dismissed.</summary>
    public float m_DisplayTime { get; set; }

    public static void ShowLoading(float displayTime = 0) =>
        WindowManagerV2.ShowPopUpView(ViewConst.LoadingAlert)?.Get<EscapoLoadingAlert>().m_DisplayTime = displayTime;

    public static void DismissLoading() => WindowManagerV2.CloseView(WindowManagerV2.PopUpWindowDistance);

    protected override void OnStart()
    {
        m_Animator.Play(AnimationName);
        if (m_DisplayTime > 0)
            After(Wait.Seconds(m_DisplayTime), () => WindowManagerV2.CloseView(Node));
    }
}
