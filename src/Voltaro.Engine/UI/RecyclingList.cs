namespace Voltaro.Engine.UI;

/// <summary>A long list of equal rows in a <see cref="ScrollView"/> on the same node. Only the rows in sight exist.</summary>
public sealed class RecyclingList : Component, ILateUpdate
{
    readonly Dictionary<int, Node?> m_Shown = [];
    readonly Stack<Node> m_Spares = [];
    Func<RecyclingList, int, Node?>? m_Supply;
    int m_Count;

    /// <summary>A row hangs from the top of the content by its own top.</summary>
    public required Template RowTemplate { get; init; }

    /// <summary>The distance from one row's top to the next one's.</summary>
    public required float Pitch { get; init; }

    /// <summary>Room above the first row, and above a row scrolled to the top, for what stands out of a row's top.</summary>
    public float Padding { get; init; }

    ScrollView Scroll => Node.Get<ScrollView>();

    /// <param name="supply">Gives the row for an index, taken with <see cref="TakeRow"/> and filled in.</param>
    public void Init(int count, Func<RecyclingList, int, Node?> supply)
    {
        (m_Count, m_Supply) = (count, supply);
        Scroll.Content.Height = count * Pitch + Padding;
    }

    public Node TakeRow()
    {
        var row = m_Spares.Count > 0 ? m_Spares.Pop() : RowTemplate.Instantiate(Scroll.Content);
        row.Active = true;
        return row;
    }

    /// <summary>Puts a row at the top, as far as the list's end allows.</summary>
    public void ScrollTo(int index) => Scroll.JumpTo(index * Pitch);

    public void LateUpdate()
    {
        var first = Math.Max(0, (int)((Scroll.Offset - Padding) / Pitch));
        var last = Math.Min(m_Count - 1, (int)((Scroll.Offset + Node.Height - Padding) / Pitch));
        foreach (var (index, row) in m_Shown)
        {
            if ((index < first || index > last) && m_Shown.Remove(index) && row is not null)
                m_Spares.Push(row.Inactive());
        }

        for (var index = first; index <= last; index++)
        {
            if (!m_Shown.ContainsKey(index))
                (m_Shown[index] = m_Supply!(this, index))?.AnchoredPosition = new Vector2(0, -Padding - index * Pitch);
        }
    }
}
