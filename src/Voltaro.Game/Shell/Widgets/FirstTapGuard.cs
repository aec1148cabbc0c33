namespace Voltaro.Shell;

/// <summary>
/// Lets no button of a view that has just opened take a tap in its first moment: such a tap was meant for the view that
/// stood there before it.
/// </summary>
public sealed class FirstTapGuard : Component
{
    public const float Seconds = 0.4f;

    protected override void OnCreate()
    {
        var group = Node.Find<CanvasGroup>() ?? Node.Add(new CanvasGroup());
        group.Interactable = false;
        After(Wait.RealSeconds(Seconds), () => group.Interactable = true);
    }
}
