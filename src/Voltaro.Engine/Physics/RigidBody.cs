namespace Voltaro.Engine.Physics;

/// <summary>The mass of the <see cref="BoxCollider"/> on the same node, spread evenly over the box.</summary>
public sealed class RigidBody : Component
{
    public required float Mass { get; init; }
    public float Friction { get; init; } = 0.6f;
    public float Bounce { get; init; }

    /// <summary>A kinematic body goes where its node is put; a free one falls, collides and moves its node.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            (Velocity, AngularVelocity) = (default, default);
            PhysicsWorld.Current.Renew(Node.Get<BoxCollider>());
        }
    } = true;

    public Vector3 Velocity { get; set; }

    /// <summary>In radians per second about the world's axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    public void AddTorqueImpulse(Vector3 impulse)
    {
        var (rotation, squares) = (Node.Rotation, Node.Get<BoxCollider>().Size * Node.Get<BoxCollider>().Size);
        var inertia = Mass / 12 * (new Vector3(Vector3.Sum(squares)) - squares);
        AngularVelocity += Vector3.Transform(Vector3.Transform(impulse, Quaternion.Conjugate(rotation)) / inertia, rotation);
    }
}
