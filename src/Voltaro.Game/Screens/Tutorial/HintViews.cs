namespace Voltaro;

/// <summary>A hand that taps, and a ring that spreads from under its finger.</summary>
public abstract class UserGuideTapView : Component
{
    public required Node m_Hand { get; init; }
    public required Image m_Circle { get; init; }

    protected override void OnStart() => StartRoutine(Tap());

    IEnumerator<Wait> Tap()
    {
        while (true)
        {
            (m_Circle.Node.Scale, m_Circle.Alpha, m_Hand.Scale) = (0.3f, 1, 1.4f);
            m_Hand.ScaleTo(1, 0.5f);
            yield return Wait.Seconds(0.5f);
            m_Circle.Node.ScaleTo(2, 0.6f);
            m_Circle.FadeTo(0, 0.6f);
            yield return Wait.Seconds(0.2f);
            m_Hand.ScaleTo(1.4f, 0.5f);
            yield return Wait.Seconds(0.5f);
        }
    }
}

public sealed class UserGuideBuyCarView : UserGuideTapView;

public sealed class UserGuideEnterParkingGameView : UserGuideTapView;

/// <summary>A hand that drags from one space to its left neighbour.</summary>
public sealed class UserGuideMergeCarView : Component
{
    public required Image m_Hand { get; init; }
    public required Image m_Circle { get; init; }

    protected override void OnStart() => StartRoutine(Drag(m_Hand.Node.LocalX));

    IEnumerator<Wait> Drag(float startX)
    {
        while (true)
        {
            (m_Circle.Node.Scale, m_Circle.Alpha, m_Hand.Alpha, m_Hand.Node.LocalX) = (0.3f, 1, 1, startX);
            m_Circle.Node.ScaleTo(1.6f, 0.6f);
            m_Circle.FadeTo(0, 0.6f);
            m_Hand.Node.MoveLocalXTo(startX - 280, 0.7f);
            yield return Wait.Seconds(0.7f);
            m_Hand.FadeTo(0, 0.4f);
            yield return Wait.Seconds(0.5f);
        }
    }
}

/// <summary>Keeps a part of a hint on a control of the home view, wherever the screen's shape has put that.</summary>
public sealed class UserGuideAnchor(Func<Node> control) : Component, IUpdate
{
    public void Update() => Node.Position = control().Position;

    protected override void OnCreate() => Update();
}
