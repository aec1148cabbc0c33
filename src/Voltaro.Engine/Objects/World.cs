/*
 * Holds a run's root nodes, its queues of scenes to load, components to start and nodes to
 * destroy, and the four lists of components to update. QueueScene and Doom only record a wish;
 * LoadQueuedScenes and DestroyDoomed carry it out. Enlist enters a component in the lists, but its
 * updates wait until it has started.
 */
namespace Voltaro.Engine;

/// <summary>A run's nodes, and the lists from which a frame calls their hooks.</summary>
sealed class World
{
    readonly App m_App;
    readonly Queue<(string Name, bool Additive)> m_QueuedScenes = [];
    readonly List<Component> m_Unstarted = [];
    readonly Queue<Node> m_Doomed = [];

    public World(App app)
    {
        m_App = app;
        Scenes = [Node.SceneRoot("", this)];
        Persistent = Node.SceneRoot("Persistent", this);
        System = Node.SceneRoot("System", this, isSystemLayer: true);
    }

    public List<Node> Scenes { get; }
    public Node Persistent { get; }
    public Node System { get; }
    public IEnumerable<Node> Roots => [.. Scenes, Persistent, System];

    /// <summary>
    /// Each list owns one bit of Component.Listed, so the numbers must be distinct powers of two.
    /// </summary>
    public TickList<IFixedUpdate> FixedUpdates { get; } = new(1, static it => it.FixedUpdate());
    public TickList<IUpdate> Updates { get; } = new(2, static it => it.Update());
    public TickList<IAnimated> Animations { get; } = new(4, static it => it.Animate());
    public TickList<ILateUpdate> LateUpdates { get; } = new(8, static it => it.LateUpdate());

    public void Enlist(Component component)
    {
        if (!component.HasStarted)
            m_Unstarted.Add(component);
        FixedUpdates.Offer(component);
        Updates.Offer(component);
        Animations.Offer(component);
        LateUpdates.Offer(component);
    }

    public void QueueScene(string name, bool additive) => m_QueuedScenes.Enqueue((name, additive));

    public void Doom(Node node) => m_Doomed.Enqueue(node);

    public void LoadQueuedScenes()
    {
        // The count is taken once, so a scene queued by one of these loads waits for the next
        // call. During suspension it is zero and the queue stays as it is.
        for (var left = m_App.IsSuspended ? 0 : m_QueuedScenes.Count; left > 0; left--)
            Log.Guard(m_QueuedScenes.Dequeue(), scene => Load(scene.Name, scene.Additive));
    }

    public void RunStartHooks()
    {
        // Only the entries present now are visited. If the first of three enlists a new component
        // in Start and the second's node is not ticking, two entries are appended; removing the
        // first three leaves just those for the next call.
        var count = m_Unstarted.Count;
        for (var i = 0; i < count; i++)
        {
            var component = m_Unstarted[i];
            if (!component.IsRunning || component.HasStarted)
                continue;
            if (m_App.Ticks(component.Node))
                component.Start();
            else
                m_Unstarted.Add(component);
        }
        m_Unstarted.RemoveRange(0, count);
    }

    public void DestroyDoomed()
    {
        // Nodes doomed while another is being destroyed go in this same call.
        while (m_Doomed.TryDequeue(out var node))
            node.DestroyNow();
    }

    public void Broadcast(Action<Component> hook)
    {
        // The list is complete before the first hook, but IsLive is tested just before each one,
        // so a node that an earlier hook killed is skipped.
        foreach (var component in Engine.Scenes.FindAll<Component>().Where(component => component.Node.IsLive))
            Log.Guard(component, hook);
    }

    void Load(string name, bool additive)
    {
        if (Resources.Load<Template>("Scenes/" + name) is not { } template)
        {
            Log.Error($"There is no scene named {name}.");
            return;
        }

        var root = Node.SceneRoot(name, this);
        if (additive)
        {
            Scenes.Add(root);
        }
        else
        {
            // The new root goes in front first, so anything spawned while the old scenes are
            // destroyed joins the new one, as Scenes.Active is entry 0. With A and B loaded, the
            // list goes from N, A, B to N, and only then is the template built.
            Node[] old = [.. Scenes];
            Scenes.Insert(0, root);
            foreach (var scene in old)
                scene.DestroyNow();
            Scenes.RemoveRange(1, old.Length);
        }
        template.Instantiate(root);
    }
}

/// <summary>The running components that want one kind of update, oldest first.</summary>
sealed class TickList<T>(int bit, Action<T> hook) where T : class
{
    readonly List<(Component Component, T Target)> m_Entries = [];

    public void Offer(Component component)
    {
        // A component stopped and restarted between two walks still has its entry and its bit, so
        // it is not entered twice.
        if (component is not T target || (component.Listed & bit) != 0)
            return;
        component.Listed |= bit;
        m_Entries.Add((component, target));
    }

    // Stopped components drop out during the walk, so switching one off costs no search.
    public void Tick(App app)
    {
        // Packs the list in place and keeps its order: with A, B, C and B stopped, C moves to
        // index 1 and the last slot is cut. Clearing B's bit lets it be offered again.
        var kept = 0;
        for (var i = 0; i < m_Entries.Count; i++)
        {
            var (component, target) = m_Entries[i];
            if (!component.IsRunning)
            {
                component.Listed &= ~bit;
                continue;
            }

            m_Entries[kept++] = (component, target);
            if (component.HasStarted && app.Ticks(component.Node))
                Log.Guard(target, hook);
        }
        m_Entries.RemoveRange(kept, m_Entries.Count - kept);
    }
}
