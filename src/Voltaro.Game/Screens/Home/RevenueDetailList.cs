/*
 * Builds the panel that lists revenue sources, with one cell per row. A change of the speed-up
 * status reaches ShowSpeedUp, which hands a fresh row to UpdateDetailList; that matches the number
 * of cells to the rows, fills and places them and sets the panel's height.
 */
using Voltaro.Board;

namespace Voltaro.Screens;

public enum RevenueDetailType { SpeedUp }

/// <summary>One source of extra revenue, and whether it is running.</summary>
public sealed record RevenueDetailModel(RevenueDetailType type, float rate, bool play);

/// <summary>Lists the sources of extra revenue in the badge's panel.</summary>
public sealed class RevenueDetailList : Component
{
    const float s_DetailTopSpan = 80;
    const float s_DetailBottomSpan = 60;
    const float s_DetailCellHeight = 60;

    readonly List<RevenueDetailCell> m_DetailCellList = [];

    public required Node m_DetailView { get; init; }
    public required Template CellTemplate { get; init; }

    public void UpdateDetailList(IReadOnlyList<RevenueDetailModel> rows)
    {
        while (m_DetailCellList.Count < rows.Count)
            m_DetailCellList.Add(CellTemplate.Instantiate(m_DetailView).Get<RevenueDetailCell>());
        // The range makes a new list, so m_DetailCellList still holds these cells until
        // RemoveRange drops them. With 3 cells and 1 row, cells 1 and 2 go.
        m_DetailCellList[rows.Count..].ForEach(cell => cell.Node.Destroy());
        m_DetailCellList.RemoveRange(rows.Count, m_DetailCellList.Count - rows.Count);
        foreach (var (index, cell) in m_DetailCellList.Index())
        {
            cell.Show(rows[index]);
            // The 0.5 puts y at the middle of the row: -110 for the first, -170 for the second.
            cell.Node.AnchoredPosition = new Vector2(0, -s_DetailTopSpan - s_DetailCellHeight * (index + 0.5f));
        }
        // One row gives 80 + 60 + 60 = 200.
        m_DetailView.Height = s_DetailTopSpan + s_DetailBottomSpan + s_DetailCellHeight * rows.Count;
    }

    protected override void OnCreate()
    {
        ShowSpeedUp(CarSpeedUp.Instance.IsSpeedingUp);
        CarSpeedUp.Instance.SpeedUpStatusChangedAction += ShowSpeedUp;
    }

    protected override void OnDestroy() => CarSpeedUp.Instance.SpeedUpStatusChangedAction -= ShowSpeedUp;

    /// <summary>
    /// The row stays in the list when the speed-up stops; running just changes its look.
    /// </summary>
    void ShowSpeedUp(bool running) => UpdateDetailList([new(RevenueDetailType.SpeedUp, CarSpeedUp.s_SpeedUpMultiplier, running)]);
}

public sealed class RevenueDetailCell : Component
{
    public required Label m_DetailText { get; init; }
    public required Image m_ColorBlock { get; init; }
    public required Sprite m_ValidFlag { get; init; }
    public required Sprite m_InvalidFlag { get; init; }

    public void Show(RevenueDetailModel row)
    {
        m_DetailText.Color = ColorUtil.HexToColor(row.play ? "#ea5b0c" : "#4a4a4a");
        m_ColorBlock.Sprite = row.play ? m_ValidFlag : m_InvalidFlag;
    }
}
