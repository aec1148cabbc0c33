using SkiaSharp;

namespace Voltaro.Engine.UI;

public enum FillMode { None, LeftToRight, Clockwise }

/// <summary>Changes how an image is painted.</summary>
public abstract class Material
{
    /// <summary>Sets a named parameter; a material without one of that name ignores it.</summary>
    public virtual void SetFloat(string name, float value) { }

    /// <inheritdoc cref="SetFloat"/>
    public virtual void SetVector(string name, Vector4 value) { }

    protected internal abstract void Apply(SKPaint paint);
}

/// <summary>Paints an image's outline in one flat colour.</summary>
public sealed class SilhouetteMaterial(Color color) : Material
{
    // A hard edge at half cover: a picture's soft shadow is no part of its outline.
    const float Hardness = 4, Edge = 0.5f;

    readonly SKColorFilter m_Filter = SKColorFilter.CreateColorMatrix(
    [
        0, 0, 0, 0, color.R,
        0, 0, 0, 0, color.G,
        0, 0, 0, 0, color.B,
        0, 0, 0, Hardness, -Hardness * Edge,
    ]);

    protected internal override void Apply(SKPaint paint) => paint.ColorFilter = m_Filter;
}

/// <summary>
/// A sprite, multiplied by the colour. A sprite with a border is sliced; without a sprite the rectangle is filled.
/// </summary>
public sealed class Image(Sprite? sprite = null) : Graphic
{
    public Sprite? Sprite { get; set => Change(ref field, value); } = sprite;
    public Material? Material { get; set => Change(ref field, value); }

    public FillMode FillMode { get; set => Change(ref field, value); }

    /// <summary>The share that a <see cref="FillMode"/> shows.</summary>
    public float FillAmount { get; set => Change(ref field, value); } = 1;

    /// <summary>A material keeps its parameters to itself, so the picture may change whenever it has one.</summary>
    internal override bool IsLive => Material is not null;

    protected internal override void Draw(Painter painter)
    {
        var area = painter.Box;
        if (Sprite is { } whole && whole.Border == default)
            area = area.AspectFit(new SKSize(whole.Size.X, whole.Size.Y));
        var isPartial = FillMode != FillMode.None && FillAmount < 1;
        if (isPartial)
        {
            painter.Canvas.Save();
            ClipToFill(painter.Canvas, area);
        }

        var paint = Sprite is null ? painter.Fill(Color) : painter.Tint(Color);
        Material?.Apply(paint);
        if (Sprite is null)
            painter.Canvas.DrawRect(area, paint);
        else
            painter.DrawSprite(Sprite, area, paint);
        if (isPartial)
            painter.Canvas.Restore();
    }

    void ClipToFill(SKCanvas canvas, SKRect area)
    {
        var amount = Math.Max(0, FillAmount);
        if (FillMode == FillMode.LeftToRight)
        {
            canvas.ClipRect(area with { Right = area.Left + area.Width * amount });
            return;
        }

        using var builder = new SKPathBuilder();
        builder.MoveTo(area.MidX, area.MidY);
        builder.ArcTo(SKRect.Inflate(area, area.Width / 2, area.Height / 2), -90, 360 * amount, forceMoveTo: false);
        using var wedge = builder.Detach();
        canvas.ClipPath(wedge, antialias: true);
    }
}
