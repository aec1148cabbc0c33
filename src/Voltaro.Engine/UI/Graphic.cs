using SkiaSharp;

namespace Voltaro.Engine.UI;

/// <summary>Something that is drawn in its node's rectangle.</summary>
public abstract class Graphic : Component, IFadeable
{
    public Color Color { get; set => Change(ref field, value); } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Whether the pointer stops here, visible or not.</summary>
    public bool TakesHits { get; set; }

    /// <summary>Grows with each change to what it draws, other than its node's.</summary>
    internal int Version { get; private set; }

    /// <summary>Whatever it shows moves on its own, so that no picture of it stays true for long.</summary>
    internal virtual bool IsLive => false;

    /// <summary>Changes when the graphic shows another picture that it was handed, with no change of its own.</summary>
    internal virtual long Picture => 0;

    protected internal abstract void Draw(Painter painter);

    /// <summary>Where it may draw, given its node's rectangle in the painter's space.</summary>
    internal virtual SKRect Reach(SKRect box) => box;

    /// <summary>Whether it paints every pixel of <paramref name="pixels"/> with an opaque colour, drawn with the painter
    /// begun at its node. What lies under those pixels is then never seen.</summary>
    internal virtual bool Covers(Painter painter, SKRectI pixels) => false;

    private protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }
}

/// <summary>Takes hits and draws nothing.</summary>
public sealed class HitArea : Graphic
{
    public HitArea() => (TakesHits, Color) = (true, Color.Clear);

    protected internal override void Draw(Painter painter) { }
}

/// <summary>A filled rectangle, with round corners, a rim and a vertical gradient if wanted.</summary>
public sealed class Shape : Graphic
{
    SKShader? m_Gradient;
    (SKRect, Color) m_GradientKey;

    public Shape(Color color, float cornerRadius = 0) => (Color, CornerRadius) = (color, cornerRadius);

    /// <summary>Anything from half the shorter side up makes a pill or a circle.</summary>
    public float CornerRadius { get; }

    /// <summary>The colour at the bottom edge, when it differs from the top's.</summary>
    public Color? BottomColor { get; init; }

    public (Color Color, float Width) Rim { get; init; }

    internal override SKRect Reach(SKRect box) => SKRect.Inflate(box, Rim.Width, Rim.Width);

    /// <summary>Leaves the inside empty; <see cref="Graphic.Color"/> is then the rim's colour too.</summary>
    public static Shape Ring(Color color, float width, float cornerRadius) => new(color, cornerRadius) { RingWidth = width };

    float RingWidth { get; init; }

    protected internal override void Draw(Painter painter)
    {
        if (RingWidth > 0)
        {
            DrawRim(painter, Color, RingWidth);
            return;
        }

        var paint = painter.Fill(BottomColor is null ? Color : Color.White.WithAlpha(Alpha));
        var box = painter.Box;
        if (BottomColor is { } bottom)
            paint.Shader = Gradient(box, bottom);
        // Square edges are left hard, so that neighbours meet without a seam.
        paint.IsAntialias = CornerRadius > 0;
        var radius = Math.Min(CornerRadius, Math.Min(box.Width, box.Height) / 2);
        painter.Canvas.DrawRoundRect(box, radius, radius, paint);
        if (Rim.Width > 0)
            DrawRim(painter, Rim.Color.WithAlpha(Rim.Color.A * Alpha), Rim.Width);
    }

    void DrawRim(Painter painter, Color color, float width)
    {
        var box = SKRect.Inflate(painter.Box, -width / 2, -width / 2);
        var radius = Math.Max(0, Math.Min(CornerRadius - width / 2, Math.Min(box.Width, box.Height) / 2));
        painter.Canvas.DrawRoundRect(box, radius, radius, painter.Stroke(color, width));
    }

    SKShader Gradient(SKRect box, Color bottom)
    {
        var top = Color.WithAlpha(1);
        if (m_Gradient is not null && m_GradientKey == (box, top))
            return m_Gradient;
        m_Gradient?.Dispose();
        m_GradientKey = (box, top);
        return m_Gradient = SKShader.CreateLinearGradient(
            new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), [top.ToSkia(), bottom.ToSkia()], SKShaderTileMode.Clamp);
    }
}
