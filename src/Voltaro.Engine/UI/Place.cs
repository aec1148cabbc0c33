namespace Voltaro.Engine.UI;

/// <summary>An upright rectangle, y up.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size / 2;

    /// <summary>The rectangle that has the origin at a share of its size.</summary>
    public static Rect Around(Vector2 pivot, Vector2 size) => new(-pivot * size, size);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X < Max.X && point.Y >= Min.Y && point.Y < Max.Y;
}

/// <summary>
/// Where a node sits in its parent, in design units. Offsets lead from the named spot to the node's centre, y up.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    static readonly Vector2 s_Middle = new(0.5f);

    public static Place Fill => Inset(0);

    public static Place Center(float width, float height) => Center(0, 0, width, height);

    public static Place Center(float x, float y, float width, float height) => At(0.5f, 0.5f, x, y, width, height);

    public static Place Top(float x, float y, float width, float height) => At(0.5f, 1, x, y, width, height);

    public static Place Bottom(float x, float y, float width, float height) => At(0.5f, 0, x, y, width, height);

    public static Place Left(float x, float y, float width, float height) => At(0, 0.5f, x, y, width, height);

    public static Place Right(float x, float y, float width, float height) => At(1, 0.5f, x, y, width, height);

    /// <summary>From any spot of the parent, (0, 0) being its bottom left and (1, 1) its top right.</summary>
    public static Place At(float anchorX, float anchorY, float x, float y, float width, float height) =>
        new(new(anchorX, anchorY), new(anchorX, anchorY), s_Middle, new(x, y), new(width, height));

    public static Place Inset(float margin) => Inset(margin, margin, margin, margin);

    /// <summary>Stretches with the parent, less the margins.</summary>
    public static Place Inset(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, s_Middle, new Vector2(left - right, bottom - top) / 2,
            -new Vector2(left + right, top + bottom));

    /// <summary>The same rectangle, scaling and growing from another point.</summary>
    public Place Pivoted(float x, float y) =>
        this with { Pivot = new(x, y), Position = Position + (new Vector2(x, y) - Pivot) * SizeDelta };
}
