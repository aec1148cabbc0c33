namespace Voltaro.Engine.Physics;

/// <summary>
/// A box that other boxes cannot enter. It moves with its node unless a <see cref="RigidBody"/> there is set free.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>
    /// Raised when a touch begins, with the other box and the speed between the two. One of them is a free body.
    /// </summary>
    public event Action<BoxCollider, float>? Touched;

    public Vector3 Center { get; init; }
    public required Vector3 Size { get; init; }

    public Vector3 WorldCenter => Node.ToWorld(Center);

    internal RigidBody? FreeBody => Node.Find<RigidBody>() is { IsKinematic: false } body ? body : null;

    internal void RaiseTouched(BoxCollider other, float speed) => Touched?.Invoke(other, speed);

    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected override void OnDisable() => PhysicsWorld.Current.Remove(this);
}
