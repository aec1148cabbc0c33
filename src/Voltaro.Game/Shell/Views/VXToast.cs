/*
 * Animates one toast and then destroys its node. ToastUtils instantiates it inside a layer's top
 * view and calls ShowToast for the text and position; OnStart runs the animation.
 */
namespace Voltaro;

/// <summary>Pops up, floats upwards and fades away.</summary>
public sealed class VXToast : Component, IToast
{
    public required CanvasGroup m_Container { get; init; }
    public required Label m_Content { get; init; }

    public void ShowToast(string content, float PosY)
    {
        m_Content.Text = content;
        m_Container.Node.LocalPosition = new Vector3(0, PosY, 0);
        // The parent must have a canvas; with its order at 5, the toast gets 15.
        Node.Get<Canvas>().SortingOrder = Node.Parent!.Get<Canvas>().SortingOrder + 10;
    }

    protected override void OnStart()
    {
        var box = m_Container.Node;
        Node.Get<Canvas>().OverrideSorting = true;
        (box.Scale, m_Container.Alpha) = (0, 0);
        // The moves are relative to PosY: up 80, then 100 more, over 1.8 seconds in all with the
        // fade.
        Node.Sequence()
            .Then(box.ScaleTo(1, 0.1f)).With(m_Container.FadeTo(1, 0.1f)).With(box.MoveLocalYTo(80, 0.1f).Relative())
            .Then(box.MoveLocalYTo(100, 1.5f, Ease.OutQuart).Relative())
            .Then(m_Container.FadeTo(0, 0.2f))
            .OnComplete(Node.Destroy);
    }
}
