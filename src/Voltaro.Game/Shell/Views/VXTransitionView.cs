/*
 * Covers the screen with an image, waits 0.1 seconds, fades for 0.25 and then calls the handler
 * and closes itself.
 */
namespace Voltaro;

/// <summary>A full-screen cover that hides a change of views and then fades out.</summary>
public sealed class VXTransitionView : Component
{
    Action? m_CompleteHandler;

    public required Image m_Cover { get; init; }

    public static VXTransitionView TransitionWithAnimation(Action? complete = null)
    {
        // The template must exist, since a null view is not handled here.
        var cover = WindowManagerV2.ShowView(ViewConst.VXTransitionView)!.Get<VXTransitionView>();
        cover.m_CompleteHandler = complete;
        return cover;
    }

    protected override void OnCreate() => m_Cover.Alpha = 1;

    protected override void OnStart() => Node.Sequence().Wait(0.1f).Then(m_Cover.FadeTo(0, 0.25f)).OnComplete(() =>
    {
        Log.Guard(m_CompleteHandler);
        // Closed by node, so a view the handler has just opened on top stays.
        WindowManagerV2.CloseView(Node);
    });
}
