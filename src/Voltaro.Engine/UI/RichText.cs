/*
 * Cuts marked-up text into spans for TextLayout to lay out in order: each tag ends the span before
 * it and changes the style for what follows, with a stack keeping the styles to go back to.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Voltaro.Engine.UI;

/// <summary>A stretch of text in one size and colour; without a colour it takes its label's.</summary>
readonly record struct TextSpan(string Text, float Size, Color? Color);

/// <summary>Reads the tags &lt;size=N&gt; and &lt;color=X&gt;, which nest. Anything else is text.</summary>
static partial class RichText
{
    public static List<TextSpan> Parse(string text, float size)
    {
        if (!text.Contains('<'))
            return [new TextSpan(text, size, null)];

        List<TextSpan> spans = [];
        Stack<TextSpan> outer = [];
        var (style, start) = (new TextSpan("", size, null), 0);
        foreach (Match tag in Tag().Matches(text))
        {
            spans.Add(style with { Text = text[start..tag.Index] });
            start = tag.Index + tag.Length;
            if (tag.Value[1] == '/')
            {
                // A closing tag of either name ends the innermost open one; with none open, the
                // style stays.
                style = outer.Count > 0 ? outer.Pop() : style;
                continue;
            }

            // Pushed even if the colour cannot be read, so that the closing tag has its own entry
            // to pop.
            outer.Push(style);
            if (tag.Groups["size"].Success)
                style = style with { Size = int.Parse(tag.Groups["size"].Value, CultureInfo.InvariantCulture) };
            else if (Color.TryParse(tag.Groups["color"].Value, out var color))
                style = style with { Color = color };
        }
        spans.Add(style with { Text = text[start..] });
        return spans;
    }

    /// <summary>
    /// Three digits at most keep int.Parse from overflowing.
    /// </summary>
    [GeneratedRegex("<size=(?<size>[0-9]{1,3})>|<color=(?<color>#?[0-9A-Za-z]+)>|</(size|color)>")]
    private static partial Regex Tag();
}
