using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Voltaro.Engine.Physics;

/// <summary>The run's colliders. They are simulated only while a body is free, so a scene at peace costs nothing.</summary>
public sealed class PhysicsWorld : Component, IFixedUpdate, IAnimated, IDisposable
{
    readonly List<BoxCollider> m_Colliders = [];
    readonly List<BoxCollider> m_Free = [];
    readonly BoxShape m_QueryBox = new(1);
    readonly BoxShape m_OtherBox = new(1);
    Simulation? m_Simulation;

    public PhysicsWorld() => Scenes.Persistent.Add(new Node("Physics")).Add(this);

    internal static PhysicsWorld Current => Run.State<PhysicsWorld>();

    /// <summary>Fills a list with the colliders that a box overlaps.</summary>
    public static void OverlapBox(Vector3 center, Vector3 size, Quaternion rotation, List<BoxCollider> found)
    {
        var world = Current;
        world.m_QueryBox.Size = size;
        found.Clear();
        foreach (var other in world.m_Colliders)
        {
            var otherCenter = other.WorldCenter;
            if (Vector3.Distance(center, otherCenter) > (size.Length() + other.Size.Length()) / 2)
                continue;
            world.m_OtherBox.Size = other.Size;
            if (NarrowPhase.Overlap(world.m_QueryBox, world.m_OtherBox, rotation, other.Node.Rotation, center, otherCenter))
                found.Add(other);
        }
    }

    /// <summary>
    /// Pays the solver's slow first use, which would stall the first collision. Any thread may call this, outside a run too.
    /// </summary>
    public static void WarmUp() => Simulation.Rehearse();

    public void FixedUpdate()
    {
        if (m_Free.Count > 0)
            (m_Simulation ??= new Simulation()).Step(m_Colliders);
    }

    public void Dispose() => m_Simulation?.Dispose();

    void IAnimated.Animate()
    {
        foreach (var collider in m_Free)
            m_Simulation?.ShowPose(collider, Time.FixedProgress);
    }

    internal void Add(BoxCollider collider)
    {
        m_Colliders.Add(collider);
        if (collider.FreeBody is not null)
            m_Free.Add(collider);
    }

    internal void Remove(BoxCollider collider)
    {
        m_Colliders.Remove(collider);
        m_Free.Remove(collider);
        m_Simulation?.Remove(collider);
    }

    /// <summary>Takes a collider afresh from its node, after its body was set free or caught.</summary>
    internal void Renew(BoxCollider collider)
    {
        if (!collider.IsRunning)
            return;
        Remove(collider);
        Add(collider);
    }
}
