/*
 * Checks that a scrolled list makes only as many row nodes as are in sight at once. The callback
 * names each row that it takes after its index, the template counts the rows made, and Shown reads
 * back where the active ones stand.
 */
namespace Voltaro.Tests.Core;

public sealed class RecyclingListTests
{
    [Fact]
    public void OnlyTheRowsInSightExistEachBelowThePaddingAndTheOthersAreReused()
    {
        using var game = TestGame.Bare();
        var made = 0;
        var rows = new Node("Rows", Place.Top(0, 0, 400, 0).Pivoted(0.5f, 1));
        Scenes.Active.Add(new Node("Root") { new Canvas() }).Add(new Node("List", Place.Center(400, 350))
        {
            rows,
            new ScrollView { Content = rows },
            new RecyclingList
            {
                RowTemplate = new Template(() => new Node($"made {++made}", Place.Top(0, 0, 400, 90).Pivoted(0.5f, 1))),
                Pitch = 100,
                Padding = 30,
            }.As(out var list),
        });
        list.Init(20, (list, index) =>
        {
            var row = list.TakeRow();
            row.Name = $"{index}";
            return row;
        });

        // The view is 350 high: the rows from 0 to 3 are in sight, each 30 below where it would be without padding.
        game.Step();
        // 20 rows of 100 each and the padding of 30.
        Assert.Equal(2030, rows.Height);
        Assert.Equal(["0 at -30", "1 at -130", "2 at -230", "3 at -330"], Shown(rows));

        list.ScrollTo(5);
        game.Step();
        // Row 4 ends at 520 and row 8 begins at 830, so five rows touch the view, and a fifth is
        // made.
        Assert.Equal(["4 at -430", "5 at -530", "6 at -630", "7 at -730", "8 at -830"], Shown(rows));
        Assert.Equal(5, made);

        // Past the end, the last row stands at the bottom.
        list.ScrollTo(19);
        game.Step();
        // The view stops at 2030 - 350 = 1680, so row 15, which ends at 1620, is out of sight.
        Assert.Equal(["16 at -1630", "17 at -1730", "18 at -1830", "19 at -1930"], Shown(rows));
        Assert.Equal(5, made);
    }

    /// <summary>
    /// Sorted because reused rows need not stand in index order. The order is by character, which
    /// fits only indices with equally many digits.
    /// </summary>
    static List<string> Shown(Node rows) =>
        [.. rows.Children.Where(row => row.Active).Select(row => $"{row.Name} at {row.AnchoredPosition.Y}").Order(StringComparer.Ordinal)];
}
