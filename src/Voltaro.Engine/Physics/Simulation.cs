/*
 * Runs the fixed physics steps in Jitter2, where each collider has a body of its own, held by a
 * Twin. Step makes missing twins, hands node poses or body speeds to the solver, advances it,
 * copies speeds back and then reports touches. Free bodies are moved by the solver and shown
 * through ShowPose; all others are static there and follow their nodes.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Voltaro.Engine.Physics;

/// <summary>Keeps a twin of each collider in the Jitter2 solver, and carries poses and speeds to and fro.</summary>
sealed class Simulation : IDisposable
{
    readonly Jitter2.World m_World = new() { SubstepCount = 2 };
    readonly Dictionary<BoxCollider, Twin> m_Twins = [];
    /// <summary>
    /// Filled by the collision handlers while the solver steps, and emptied once the events are
    /// raised.
    /// </summary>
    readonly List<(Twin Own, Twin Other)> m_Touches = [];

    /// <summary>Drops a box on another.</summary>
    public static void Rehearse()
    {
        using var simulation = new Simulation();
        simulation.CreateBox(new Vector3(10, 1, 10), default, Quaternion.Identity).MotionType = MotionType.Static;
        // A level cube at this height would just rest on the floor's top at 0.5. Tilted, its
        // corners reach below that, so the solver has contacts to work on without a long fall.
        simulation.CreateBox(Vector3.One, Vector3.UnitY, Rotation.Euler(20, 0, 20));
        for (var i = 0; i < 50; i++)
            simulation.m_World.Step(Time.FixedDelta, multiThread: false);
    }

    /// <summary>
    /// Twins are made here on first need, so a collider that was removed and added again gets a
    /// fresh one that matches its present state.
    /// </summary>
    public void Step(List<BoxCollider> colliders)
    {
        foreach (var collider in colliders)
            (m_Twins.GetValueOrDefault(collider) ?? CreateTwin(collider)).BeforeStep();
        m_World.Step(Time.FixedDelta, multiThread: false);
        foreach (var twin in m_Twins.Values)
            twin.AfterStep();

        // Only now, because a listener may change the world.
        foreach (var (own, other) in m_Touches)
            own.Collider.RaiseTouched(other.Collider, Vector3.Distance(own.Velocity, other.Velocity));
        m_Touches.Clear();
    }

    /// <summary>Puts a free body's node between its last two steps, so that it moves evenly at any frame rate.</summary>
    public void ShowPose(BoxCollider collider, float progress)
    {
        // A collider added since the last step has no twin yet, and its node stays where it was
        // put.
        if (!m_Twins.TryGetValue(collider, out var twin))
            return;
        // The solver's position is the box's centre, so the rotated Center is taken off to get the
        // node's. With Center (0, 1, 0), no rotation, and heights 5 and 4 at progress 0.25, the
        // centre shows at 4.75 and the node at 3.75.
        var rotation = collider.Node.Rotation = Quaternion.Slerp(twin.Rotation, twin.Body.Orientation, progress);
        collider.Node.Position =
            Vector3.Lerp(twin.Position, twin.Body.Position, progress) - Vector3.Transform(collider.Center, rotation);
    }

    public void Remove(BoxCollider collider)
    {
        if (m_Twins.Remove(collider, out var twin))
            m_World.Remove(twin.Body);
    }

    public void Dispose() => m_World.Dispose();

    JitterBody CreateBox(Vector3 size, Vector3 center, Quaternion rotation)
    {
        var body = m_World.CreateRigidBody();
        body.AddShape(new BoxShape(size));
        (body.Position, body.Orientation) = (center, rotation);
        return body;
    }

    Twin CreateTwin(BoxCollider collider)
    {
        var body = CreateBox(collider.Size, collider.WorldCenter, collider.Node.Rotation);
        var twin = m_Twins[collider] = new Twin(collider, body);
        body.Tag = twin;
        // The handler finds the other side through its Tag, so every body that can touch a twin's
        // must carry one.
        body.BeginCollide += touch => m_Touches.Add((twin, (Twin)(touch.Body1 == body ? touch.Body2 : touch.Body1).Tag!));
        if (collider.FreeBody is { } free)
        {
            body.SetMassInertia(free.Mass);
            (body.Friction, body.Restitution, body.DeactivationTime) = (free.Friction, free.Bounce, TimeSpan.FromSeconds(0.2));
        }
        else
        {
            body.MotionType = MotionType.Static;
        }
        return twin;
    }

    /// <summary>A collider's body in the solver, with its pose and velocity from before the last step.</summary>
    sealed class Twin(BoxCollider collider, JitterBody body)
    {
        /// <summary>
        /// Read once, so a change of IsKinematic takes effect only because PhysicsWorld.Renew
        /// discards the twin.
        /// </summary>
        readonly RigidBody? m_Free = collider.FreeBody;
        long m_SeenFrame = -1;

        public BoxCollider Collider => collider;
        public JitterBody Body => body;
        public Vector3 Position { get; private set; }
        public Quaternion Rotation { get; private set; }
        public Vector3 Velocity { get; private set; }

        public void BeforeStep()
        {
            (Position, Rotation) = (body.Position, body.Orientation);
            if (m_Free is null)
            {
                FollowNode();
                return;
            }

            // Kept from before the step, so that a touch reports the speed of impact and not what
            // the collision left of it.
            Velocity = m_Free.Velocity;
            // Writing a speed wakes the body.
            if (body.IsActive || Velocity != default || m_Free.AngularVelocity != default)
                WriteSpeeds(m_Free);
        }

        public void AfterStep()
        {
            // A sleeping body reports zero, so any speed found on it before the next step was set
            // by the game and is a reason to wake it.
            m_Free?.Velocity = body.IsActive ? body.Velocity : default;
            m_Free?.AngularVelocity = body.IsActive ? body.AngularVelocity : default;
        }

        void WriteSpeeds(RigidBody free)
        {
            if (free.Velocity != (Vector3)body.Velocity)
                body.Velocity = free.Velocity;
            if (free.AngularVelocity != (Vector3)body.AngularVelocity)
                body.AngularVelocity = free.AngularVelocity;
        }

        // A node moves once a frame, however many steps the frame has.
        void FollowNode()
        {
            // A further step in the same frame would see no movement; returning here keeps the
            // speed found by the first.
            if (m_SeenFrame == Time.Frame)
                return;
            m_SeenFrame = Time.Frame;
            var (center, rotation) = (collider.WorldCenter, collider.Node.Rotation);
            // Divides by the longer of step and frame. A node that moves 0.1 in a frame of 0.05 s,
            // with steps of 0.02 s, has a speed of 2, not 5. The solver is not given this speed;
            // it only counts in the touch report.
            Velocity = (center - Position) / Math.Max(Time.FixedDelta, Time.Delta);
            if (center != Position || rotation != Rotation)
                (body.Position, body.Orientation) = (center, rotation);
        }
    }
}
