/*
 * Checks, with a callback that collects boxes in a list instead of opening them, that Refusal.Show
 * stays silent when there is a terminal and otherwise gives one box, whose reason is capitalised
 * and broken at spaces into lines of at most 64 characters where its words allow.
 */
using Voltaro.Desktop;

namespace Voltaro.Tests.Desktop;

/// <summary>The box that tells a player started from a launcher why the game did not start.</summary>
public class RefusalTests
{
    /// <summary>
    /// Longer than a 64-character line and without a space, so it has to stand whole on a line of
    /// its own. It starts with a slash, which capitalising leaves alone.
    /// </summary>
    const string Long = "/media/player/xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx/data:";

    /// <summary>
    /// In the first row the second line holds 60 characters; the next word would make it 66.
    /// </summary>
    [Theory]
    [InlineData("another copy of the game is using the data folder /home/player/.local/share/voltaro, whose path is too long to bring it to the front.",
        "Another copy of the game is using the data folder\n/home/player/.local/share/voltaro, whose path is too long to\nbring it to the front.")]
    [InlineData($"cannot write to the data folder {Long} Access denied", $"Cannot write to the data folder\n{Long}\nAccess denied")]
    [InlineData("sixty-four xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx",
        "Sixty-four xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx")]
    [InlineData("sixty-five xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx",
        "Sixty-five\nxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx")]
    [InlineData("x", "X")]
    [InlineData(Long, "/media/player/xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx/data:")]
    public void WithoutATerminalTheReasonIsBoxedAsASentenceInLinesThatFitAScreen(string reason, string text)
    {
        var boxes = new List<(string, string)>();

        Refusal.Show(reason, hasNoTerminal: false, (title, text) => boxes.Add((title, text)));
        Assert.Empty(boxes);

        Refusal.Show(reason, hasNoTerminal: true, (title, text) => boxes.Add((title, text)));
        Assert.Equal(("Voltaro did not start", text), Assert.Single(boxes));
    }
}
