using SDL;
using static SDL.SDL3;

namespace Voltaro.Desktop;

/// <summary>
/// Says why the game did not start to a player who has no terminal to read it in, as from a desktop launcher. A
/// terminal has already been told in one line.
/// </summary>
static unsafe class Refusal
{
    public const string Title = "Voltaro did not start";

    public static void Show(string reason) => Show(reason, Console.IsErrorRedirected, ShowBox);

    /// <param name="hasNoTerminal">Whether the error stream goes anywhere but a terminal.</param>
    /// <param name="box">Shows a box with a title and a text.</param>
    internal static void Show(string reason, bool hasNoTerminal, Action<string, string> box)
    {
        if (!hasNoTerminal)
            return;
        var sentence = char.ToUpperInvariant(reason[0]) + reason[1..];
        box(Title, Wrap(sentence, 64));
    }

    // Without a display there is nowhere to show it, and SDL says so at once.
    static void ShowBox(string title, string text) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, text, null);

    /// <summary>Breaks a long line at spaces, as a box that is as wide as its line would not fit a screen.</summary>
    static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
                (lines, line) = ([.. lines, line], "");
            line = line.Length == 0 ? word : $"{line} {word}";
        }

        return string.Join('\n', [.. lines, line]);
    }
}
