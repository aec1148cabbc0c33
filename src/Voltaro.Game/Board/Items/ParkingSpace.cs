namespace Voltaro.Board;

/// <summary>Where the spaces stand on a board of one size.</summary>
public sealed record ParkingSpacePositionModel(IReadOnlyList<Vector2> ParkingPositionList);

/// <summary>One space of the board. Its first child is the highlight of the merge hint.</summary>
public sealed class ParkingSpace : Component
{
    public int parkingspaceIndex { get; set; }

    /// <summary>The item that stands here, if any.</summary>
    public CarItem? Item => Node.FindAll<CarItem>().Find(item => !item.isClone && !item.Node.IsDoomed);

    Node m_Cover => Node.Children[0];

    public void ParkingSpaceAppearAnimation(Action? completeAction)
    {
        Node.Scale = 0;
        Node.ScaleTo(1, 0.6f, Ease.OutBack).OnComplete(completeAction);
    }

    public void CarMergeremindAnimation()
    {
        (m_Cover.Active, m_Cover.Scale) = (true, 1);
        m_Cover.ScaleTo(1.2f, 0.5f).Looped(mode: LoopMode.Yoyo);
    }

    public void StopMergeremindAnimation()
    {
        m_Cover.Active = false;
        m_Cover.KillTweens();
    }
}
