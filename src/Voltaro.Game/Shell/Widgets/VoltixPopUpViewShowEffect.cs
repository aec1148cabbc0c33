/*
 * Bounces a pop-up's panel through 1.04 and 0.99 to full scale in 0.25 seconds on opening; closing
 * has no animation and runs its callback before the method returns.
 */
namespace Voltaro.Shell;

/// <summary>How every pop-up comes and goes.</summary>
public static class VoltixPopUpViewShowEffect
{
    public static void ViewShowAnimation(Graphic? animationMask, CanvasGroup animationContainer, Action? completeAction = null)
    {
        var panel = animationContainer.Node;
        panel.Sequence().Then(panel.ScaleTo(1.04f, 0.1f)).Then(panel.ScaleTo(0.99f, 0.1f)).Then(panel.ScaleTo(1, 0.05f))
            .OnComplete(completeAction);
    }

    public static void ViewDisappearAnimation(
        Graphic? animationMask, CanvasGroup animationContainer, Action? completeAction = null) =>
        completeAction?.Invoke();
}
