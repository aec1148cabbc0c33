namespace Voltaro.Engine.Graphics;

/// <summary>How a thing is drawn. The kinds are drawn in this order.</summary>
public enum Shading
{
    /// <summary>Opaque, and lit by the sun.</summary>
    Solid,

    /// <summary>Unlit, and around the camera wherever it goes. Where its colours are clear, it shows the sky.</summary>
    Sky,

    /// <summary>Blended over what is there, unlit, and seen from both sides.</summary>
    Overlay,
}

/// <summary>Something that a perspective camera sees.</summary>
public abstract class Renderer : Component, IFadeable
{
    /// <summary>Multiplies the thing's own colours.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }
    public Shading Shading { get; init; }

    /// <summary>Within one kind of shading, higher orders are drawn later.</summary>
    public int Order { get; init; }

    internal static List<Renderer> Running => Run.State<RunningList>();

    /// <summary>A sphere around the thing, in its own space.</summary>
    internal abstract (Vector3 Center, float Radius) Bounds { get; }

    internal virtual Matrix4x4 Placement(Camera camera) => Node.WorldMatrix;

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);

    sealed class RunningList : List<Renderer>;
}

public class MeshRenderer(Mesh mesh) : Renderer
{
    public Mesh Mesh { get; set; } = mesh;

    internal override (Vector3 Center, float Radius) Bounds => Mesh.Bounds;

    internal override Matrix4x4 Placement(Camera camera) =>
        Shading == Shading.Sky ? Matrix4x4.CreateTranslation(camera.Node.Position) : Node.WorldMatrix;
}

/// <summary>A flat mesh that stays on the ground (y = 0) where the sun casts its node, however that tumbles.</summary>
public sealed class GroundShadow : MeshRenderer
{
    public GroundShadow(Mesh mesh) : base(mesh) => Shading = Shading.Overlay;

    internal override Matrix4x4 Placement(Camera camera)
    {
        var world = Node.WorldMatrix;
        var flat = Matrix4x4.CreateRotationY(MathF.Atan2(world.M31, world.M33));
        flat.Translation = camera.Atmosphere.ShadowOf(world.Translation);
        return flat;
    }
}

/// <summary>A sprite in its node's x-y plane. The top and bottom borders of a sliced sprite keep their shape.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer(Sprite sprite, Vector2 size) => (Sprite, Size, Shading) = (sprite, size, Shading.Overlay);

    public Sprite Sprite { get; set; }
    public Vector2 Size { get; set; }

    internal override (Vector3 Center, float Radius) Bounds => (default, Size.Length() / 2);
}
