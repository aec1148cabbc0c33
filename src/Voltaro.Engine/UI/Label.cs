using SkiaSharp;

namespace Voltaro.Engine.UI;

public enum TextAlign { Left, Center, Right }

public enum TextFit
{
    /// <summary>Text that is too wide for the node is drawn smaller.</summary>
    Shrink,

    /// <summary>Lines break at the node's width.</summary>
    Wrap,

    /// <summary>The node takes the size of the text.</summary>
    Grow,
}

/// <summary>Rich text, with an outline and a shadow if wanted.</summary>
public sealed class Label(string text = "", float size = 48) : Graphic
{
    readonly TextLayout m_Layout = new();
    (string? Text, float Size, float WrapWidth) m_Built;

    public string Text
    {
        get;
        set
        {
            Change(ref field, value);
            FitNode();
        }
    } = text;

    public float FontSize
    {
        get;
        set
        {
            Change(ref field, value);
            FitNode();
        }
    } = size;

    public Font? Font { get; init; }
    public TextAlign Align { get; set => Change(ref field, value); } = TextAlign.Center;
    public TextFit Fit
    {
        get;
        set
        {
            Change(ref field, value);
            FitNode();
        }
    }

    /// <summary>With <see cref="TextFit.Grow"/>, the width from which the text shrinks instead.</summary>
    public float MaxWidth
    {
        get;
        set
        {
            Change(ref field, value);
            FitNode();
        }
    } = float.PositiveInfinity;

    /// <summary>Starts at the node's top edge instead of around its middle.</summary>
    public bool FromTop { get; set => Change(ref field, value); }

    /// <summary>How much white goes into the colours that tags name, so that dark ones can be read on a dark ground.</summary>
    public float TagLightening { get; init; }

    public Color? Outline { get; set => Change(ref field, value); }
    public Color? Shadow { get; set => Change(ref field, value); }

    /// <summary>The size of the text as it stands, unshrunk.</summary>
    public Vector2 PreferredSize => Layout().Size;

    protected override void OnCreate() => FitNode();

    protected override void OnDestroy()
    {
        m_Layout.Clear();
        m_Built = default;
    }

    protected internal override void Draw(Painter painter)
    {
        var (layout, box, canvas) = (Layout(), painter.Box, painter.Canvas);
        if (layout.Size.X <= 0)
            return;
        var scale = Math.Min(1, box.Width / layout.Size.X);
        var align = (int)Align / 2f;
        canvas.Translate(box.Left + box.Width * align, FromTop ? box.Top : box.MidY - layout.Size.Y * scale / 2);
        canvas.Scale(scale);

        var rim = FontSize * 0.17f;
        if (Shadow is { } shadow)
            layout.Draw(canvas, Outline is null ? painter.Fill(Faded(shadow)) : painter.Stroke(Faded(shadow), rim),
                align, FontSize * 0.07f, false);
        if (Outline is { } outline)
            layout.Draw(canvas, painter.Stroke(Faded(outline), rim), align, 0, false);
        layout.Draw(canvas, painter.Fill(Color), align, 0, true);
    }

    /// <summary>The text is shrunk to the width of the box, but may stand out above and below it.</summary>
    internal override SKRect Reach(SKRect box)
    {
        var layout = Layout();
        var height = layout.Size.Y * Math.Min(1, box.Width / Math.Max(layout.Size.X, 1e-3f));
        var top = FromTop ? box.Top : box.MidY - height / 2;
        var margin = FontSize * 0.5f;
        return SKRect.Inflate(SKRect.Union(box, new SKRect(box.Left, top, box.Right, top + height)), margin, margin);
    }

    // The rim lies under the letters, so it has to fade faster than they do or it would show through them.
    Color Faded(Color color) => color.WithAlpha(color.A * Alpha * Alpha);

    TextLayout Layout()
    {
        var wanted = (Text, FontSize, Fit == TextFit.Wrap ? Node.Width : float.PositiveInfinity);
        if (m_Built != wanted)
        {
            m_Layout.Build(Text, Font ?? Resources.Require<Font>(Font.DefaultPath), FontSize, wanted.Item3, TagLightening);
            m_Built = wanted;
        }
        return m_Layout;
    }

    void FitNode()
    {
        if (Fit == TextFit.Grow && Node is not null)
            Node.Size = PreferredSize with { X = Math.Min(PreferredSize.X, MaxWidth) };
    }
}
