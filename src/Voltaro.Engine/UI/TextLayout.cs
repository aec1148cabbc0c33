/*
 * Build takes the spans from RichText, cuts them at newlines and at the wrap width, and has Append
 * shape each stretch into a piece of the open line. EndLine then gives those pieces their line's
 * width and baseline, which are known only once the line is complete. Draw just replays the
 * pieces. They own native text blobs, which Clear frees, so Build clears before it starts again.
 */
using SkiaSharp;

namespace Voltaro.Engine.UI;

/// <summary>Text broken into lines and shaped once, ready to be drawn every frame.</summary>
sealed class TextLayout
{
    const float LineHeight = 1.25f;

    // Lines are centred on their capitals, which is where the eye puts the middle of a label.
    const float CapHeight = 0.714f;

    readonly List<Piece> m_Pieces = [];
    Font m_Font = null!;
    int m_LineStart;
    float m_LineWidth;
    float m_LineSize;

    public Vector2 Size { get; private set; }

    public void Build(string text, Font font, float size, float wrapWidth, float tagLightening)
    {
        Clear();
        (m_Font, m_LineStart, m_LineWidth, m_LineSize, Size) = (font, 0, 0, 0, default);
        // The font has no glyph for a tab or for the thick brackets of log lines.
        foreach (var span in RichText.Parse(text.Replace("\t", "    ").Replace('【', '[').Replace('】', ']'), size))
        {
            var rest = span.Text.AsSpan();
            while (!rest.IsEmpty)
            {
                var newLine = rest.IndexOf('\n');
                var line = newLine < 0 ? rest : rest[..newLine];
                var fitting = CountFitting(line, span.Size, wrapWidth);
                Append(fitting < line.Length ? line[..fitting].TrimEnd(' ') : line, span.Size,
                    span.Color?.Lighter(tagLightening));
                if (fitting < line.Length || newLine >= 0)
                    EndLine(span.Size);
                // A wrapped line drops the spaces at the break; otherwise the newline is skipped,
                // and Min covers a span that ends without one.
                rest = fitting < line.Length ? rest[fitting..].TrimStart(' ') : rest[Math.Min(rest.Length, line.Length + 1)..];
            }
        }
        // Closes the last line even if nothing is on it, so empty text of size 20 is still 25
        // high.
        EndLine(size);
    }

    /// <summary>Draws from the origin down; each line has <paramref name="align"/> of its width left of the origin.</summary>
    public void Draw(SKCanvas canvas, SKPaint paint, float align, float drop, bool inOwnColors)
    {
        var color = paint.Color;
        foreach (var piece in m_Pieces)
        {
            if (inOwnColors)
                paint.Color = piece.Color?.ToSkia(color.Alpha / 255f) ?? color;
            canvas.DrawText(piece.Blob, piece.X - piece.LineWidth * align, piece.Baseline + drop, paint);
        }
    }

    public void Clear()
    {
        foreach (var piece in m_Pieces)
            piece.Blob.Dispose();
        m_Pieces.Clear();
    }

    int CountFitting(ReadOnlySpan<char> line, float size, float wrapWidth)
    {
        var count = float.IsFinite(wrapWidth)
            && !line.IsEmpty ? m_Font.At(size).BreakText(line, wrapWidth - m_LineWidth) : line.Length;
        if (count >= line.Length)
            return line.Length;
        // Looks one character past those that fit, since a space there is a good break: "ab cd"
        // with room for two breaks at 2.
        var space = line[..(count + 1)].LastIndexOf(' ');
        // On a line begun by an earlier span, 0 sends the whole stretch to the next line, where
        // the width starts afresh.
        if (space > 0 || m_LineWidth > 0)
            return Math.Max(0, space);
        var comma = line[..count].LastIndexOf(',');
        // The comma stays on its line. At least one character is taken, however narrow the width,
        // or Build would loop forever.
        return comma > 0 ? comma + 1 : Math.Max(1, count);
    }

    void Append(ReadOnlySpan<char> text, float size, Color? color)
    {
        var font = m_Font.At(size);
        if (text.IsEmpty || SKTextBlob.Create(text, font) is not { } blob)
            return;
        m_Pieces.Add(new Piece(blob, color, m_LineWidth));
        m_LineWidth += font.MeasureText(text);
        m_LineSize = Math.Max(m_LineSize, size);
    }

    void EndLine(float sizeIfEmpty)
    {
        var size = m_LineSize > 0 ? m_LineSize : sizeIfEmpty;
        // Pieces of all sizes share the baseline of the line's largest. At size 100 the line is
        // 125 high and the baseline 98.2 down, leaving 26.8 above and below capitals of 71.4.
        for (var i = m_LineStart; i < m_Pieces.Count; i++)
            m_Pieces[i] = m_Pieces[i] with { LineWidth = m_LineWidth, Baseline = Size.Y + size * (LineHeight + CapHeight) / 2 };
        Size = new Vector2(Math.Max(Size.X, m_LineWidth), Size.Y + size * LineHeight);
        (m_LineStart, m_LineWidth, m_LineSize) = (m_Pieces.Count, 0, 0);
    }

    readonly record struct Piece(SKTextBlob Blob, Color? Color, float X, float LineWidth = 0, float Baseline = 0);
}
