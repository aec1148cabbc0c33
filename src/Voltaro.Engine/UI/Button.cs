namespace Voltaro.Engine.UI;

/// <summary>Turns a click on its node's graphics, or on its children's, into an event.</summary>
public sealed class Button : Component, IClickHandler
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        for (var node = Node; node is not null; node = node.Parent)
        {
            if (node.Find<CanvasGroup>() is { Interactable: false })
                return;
        }

        // A view that was closed earlier in this frame is still there, but must not act twice.
        if (Interactable && !Node.IsDoomed)
            Clicked?.Invoke();
    }
}
