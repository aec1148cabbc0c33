namespace Voltaro.Engine;

// A node's place: a transform and, for UI, a rectangle anchored in its parent's. In UI, world space is screen pixels.
public sealed partial class Node
{
    Vector3 m_Offset;

    public Node(string name, Place place) : this(name) => Place = place;

    public Node(string name, Vector3 localPosition) : this(name) => m_Offset = localPosition;

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The pivot's position relative to the parent's pivot.</summary>
    public Vector3 LocalPosition
    {
        get => m_Offset + AnchorPoint;
        set => m_Offset = value - AnchorPoint;
    }

    public float LocalX { get => LocalPosition.X; set => LocalPosition = LocalPosition with { X = value }; }
    public float LocalY { get => LocalPosition.Y; set => LocalPosition = LocalPosition with { Y = value }; }

    /// <summary>The local scale as one factor.</summary>
    public float Scale { get => LocalScale.X; set => LocalScale = new Vector3(value); }

    /// <summary>The local turn about z in degrees, counter-clockwise on screen.</summary>
    public float Angle { get => LocalRotation.ToEuler().Z; set => LocalRotation = Engine.Rotation.Euler(0, 0, value); }

    public Vector3 Position
    {
        get => Parent?.ToWorld(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalMatrix
    {
        get
        {
            var matrix = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            matrix.Translation = LocalPosition;
            return matrix;
        }
    }

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>The size on top of what the anchors span.</summary>
    public Vector2 SizeDelta { get; set; }

    /// <summary>The pivot's position relative to the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(m_Offset.X, m_Offset.Y);
        set => m_Offset = new Vector3(value, m_Offset.Z);
    }

    public Vector2 Size
    {
        get => SizeDelta + AnchorSpan;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width { get => Size.X; set => Size = Size with { X = value }; }
    public float Height { get => Size.Y; set => Size = Size with { Y = value }; }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Rect => Rect.Around(Pivot, Size);

    public Place Place
    {
        get => new(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);
        set => (AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta) = value;
    }

    Vector2 AnchorSpan => AnchorMin == AnchorMax || Parent is null ? default : Parent.Size * (AnchorMax - AnchorMin);

    Vector3 AnchorPoint
    {
        get
        {
            var share = Parent is null ? default : AnchorMin + (AnchorMax - AnchorMin) * Pivot - Parent.Pivot;
            // Most nodes, and all in 3D, are anchored on the parent's pivot and need not ask for its size.
            return share == default ? default : new Vector3(Parent!.Size * share, 0);
        }
    }

    public Vector3 ToWorld(Vector3 localPoint)
    {
        var inParent = Vector3.Transform(localPoint * LocalScale, LocalRotation) + LocalPosition;
        return Parent?.ToWorld(inParent) ?? inParent;
    }

    /// <summary>An axis that is scaled to nothing gives 0.</summary>
    public Vector3 ToLocal(Vector3 worldPoint)
    {
        var inParent = Parent?.ToLocal(worldPoint) ?? worldPoint;
        return Divide(Vector3.Transform(inParent - LocalPosition, Quaternion.Inverse(LocalRotation)), LocalScale);
    }

    /// <summary>A screen point in the space of this UI node.</summary>
    public Vector2 ToLocal(Vector2 screenPoint) => ToLocal(new Vector3(screenPoint, 0)).AsVector2();

    /// <summary>Whether a screen point lies in the rectangle of this UI node.</summary>
    public bool Contains(Vector2 screenPoint) => WorldScale is { X: not 0, Y: not 0 } && Rect.Contains(ToLocal(screenPoint));

    static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        LocalScale = Divide(scale, Parent!.WorldScale);
    }
}
