/*
 * Holds the texts that guide a player: the stage's goal, the tutorial's hold and release prompt,
 * and a blink that prompts can share. The goal is prepared at scale 0 in OnCreate and waits for
 * ShowGameplayTip. The guide tip fades in by itself, after which its caller switches, hides or
 * dismisses it.
 */
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro;

/// <summary>The stage's goal, shown until play begins.</summary>
public sealed class ParkingGameplayTip : Component
{
    public required CanvasGroup m_Content { get; init; }
    public required Label m_StageText { get; init; }
    public required Label m_ObjectConetntText { get; init; }

    public void ShowGameplayTip() => m_ObjectConetntText.Node.ScaleTo(1, 0.3f, Ease.InOutExpo).Delayed(0.38f);

    /// <summary>
    /// Fades the content to nothing but does not close the view.
    /// </summary>
    public void DismissGameplayTip() => m_Content.FadeTo(0, 0.25f);

    protected override void OnCreate()
    {
        var target = ParkingGameManager.Instance.TargetScore;
        m_Content.Alpha = 1;
        m_StageText.Text = $"STAGE{CarGameDataManager.Instance.CurrentGameLevel}";
        m_ObjectConetntText.Text =
            $"<size=50>Get</size> <size=60><color=#ffac29ff>{target}</color></size> <size=60>scores</size>";
        m_ObjectConetntText.Node.Scale = 0;
    }
}

/// <summary>The tutorial's "Hold" and "Release". It moves in real time, because game time stands still while it shows.</summary>
public sealed class ParkingGuideTipView : Component
{
    Tween? m_FadeIn;

    public required CanvasGroup m_CanvasGroup { get; init; }
    public required Label m_Tip { get; init; }

    public static ParkingGuideTipView ShowGuideTipView() =>
        WindowManagerV2.ShowView(ViewConst.ParkingGuideTipView)!.Get<ParkingGuideTipView>();

    public void ShowHoldTip() => Show("Hold", "hold");

    public void ShowReleaseTip() => Show("Release", "release");

    public void HideTip()
    {
        // A fade still running would raise the alpha again after it is set to 0.
        m_FadeIn?.Kill();
        m_CanvasGroup.Alpha = 0;
    }

    public void DismissGuideTipView() => WindowManagerV2.CloseView(Node);

    protected override void OnStart()
    {
        var tip = m_Tip.Node;
        m_CanvasGroup.Alpha = 0;
        m_FadeIn = m_CanvasGroup.FadeTo(1, 0.33f).InRealTime();
        // One pulse takes 1.2 s: 0.5 up, 0.1 held, 0.5 down, 0.1 held. The loop starts after 0.33
        // s, when the fade-in is done.
        tip.Sequence().Then(tip.ScaleTo(1.2f, 0.5f)).Wait(0.1f).Then(tip.ScaleTo(1, 0.5f)).Wait(0.1f).Delayed(0.33f).Looped()
            .InRealTime();
        LogStep("hold");
    }

    /// <summary>
    /// Without a current player car the ID is left out, which gives "parking_car__hold".
    /// </summary>
    static void LogStep(string step) => EventLogger.Instance.LogEvent(
        "guide_path", "guideinfo", $"parking_car_{ParkingGameManager.Instance.WorldBuilder.CurrentPlayerCar?.Skin.CarID}_{step}");

    void Show(string text, string step)
    {
        (m_CanvasGroup.Alpha, m_Tip.Text) = (1, text);
        LogStep(step);
    }
}

/// <summary>The slow blink of a text that waits for a tap.</summary>
static class TapPrompt
{
    /// <summary>
    /// A full cycle takes about 2.43 s: 1 s steady, 0.58 s down to 0.3, 0.27 s dim and 0.58 s back
    /// to 1.
    /// </summary>
    public static void Blink(this CanvasGroup prompt) => prompt.Node.Sequence()
        .Wait(1).Then(prompt.FadeTo(0.3f, 0.5833333f)).Wait(0.26666668f).Then(prompt.FadeTo(1, 0.5833333f)).Looped();
}
