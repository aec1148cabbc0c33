using System.Collections;

namespace Voltaro.Engine;

/// <summary>
/// An object of a scene: a name, a place, components and children. A new node is inert, so a tree can be built whole with
/// a collection initialiser; its hooks run when it joins a scene.
/// </summary>
public sealed partial class Node(string name) : IEnumerable<Node>
{
    readonly List<Node> m_Children = [];
    readonly List<Component> m_Components = [];

    public string Name { get; set; } = name;
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => m_Children;
    public IReadOnlyList<Component> Components => m_Components;

    /// <summary>An inactive node, with all below it, is neither drawn nor updated, and its routines end.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>In a scene, and active like all of its parents.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroyed, or going to be at the end of the frame.</summary>
    public bool IsDoomed
    {
        get => field || Parent is { IsDoomed: true };
        private set;
    }

    /// <summary>The place among the parent's children; later ones are drawn on top. Values beyond the end mean last.</summary>
    public int SiblingIndex
    {
        get => Parent?.m_Children.IndexOf(this) ?? 0;
        set
        {
            if (Parent?.m_Children is not { } siblings)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    internal World? World { get; private set; }
    internal bool IsInSystemLayer { get; private set; }

    /// <summary>Counts the times the node stopped being live; a routine from an earlier life is over.</summary>
    internal int Life { get; private set; }

    /// <summary>The template that a pooled node goes back to.</summary>
    internal Template? PooledAs { get; set; }

    /// <summary>Adds a child, which keeps its local placement.</summary>
    public Node Add(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public T Add<T>(T component) where T : Component
    {
        component.Node = this;
        m_Components.Add(component);
        component.Refresh();
        return component;
    }

    public void Add(IEnumerable<Node> children)
    {
        foreach (var child in children)
            Add(child);
    }

    public void SetParent(Node parent, bool keepWorldPose = false)
    {
        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Parent?.m_Children.Remove(this);
        Parent = parent;
        parent.m_Children.Add(this);
        if (keepWorldPose)
            SetWorldPose(position, rotation, scale);
        Refresh();
    }

    /// <summary>The first component of a type on this node, or null.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var component in m_Components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public T GetOrAdd<T>() where T : Component, new() => Find<T>() ?? Add(new T());

    /// <summary>The first component of a type on this node or, depth first, below it.</summary>
    public T? FindInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Find<T>() is { } own)
            return own;
        foreach (var child in m_Children)
        {
            if ((includeInactive || child.Active) && child.FindInChildren<T>(includeInactive) is { } match)
                return match;
        }
        return null;
    }

    public T? FindInParents<T>() where T : class => Find<T>() ?? Parent?.FindInParents<T>();

    /// <summary>Every component of a type on this node and below it.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) =>
        [.. Tree(includeInactive).SelectMany(node => node.m_Components).OfType<T>()];

    /// <summary>The first node of that name below this one, active or not.</summary>
    public Node? FindChild(string childName) =>
        Tree(includeInactive: true).Skip(1).FirstOrDefault(node => node.Name == childName);

    /// <summary>This node and all below it, parents first.</summary>
    public List<Node> Tree(bool includeInactive = false)
    {
        List<Node> nodes = [];
        Collect(this);
        return nodes;

        void Collect(Node node)
        {
            nodes.Add(node);
            foreach (var child in node.m_Children)
            {
                if (includeInactive || child.Active)
                    Collect(child);
            }
        }
    }

    /// <summary>Destroys the node and all below it at the end of the frame.</summary>
    public void Destroy()
    {
        IsDoomed = true;
        App.Current.World.Doom(this);
    }

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;
        Active = false;
        var nodes = Tree(includeInactive: true);
        foreach (var node in nodes)
            node.IsDestroyed = node.IsDoomed = true;
        foreach (var component in nodes.SelectMany(node => node.m_Components).ToList())
            component.Destroy();
        Parent?.m_Children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    public IEnumerator<Node> GetEnumerator() => m_Children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal static Node SceneRoot(string name, World world, bool isSystemLayer = false) =>
        new(name) { World = world, IsLive = true, IsInSystemLayer = isSystemLayer };

    // Two passes, so that every hook finds the whole tree in its new state.
    void Refresh()
    {
        var wasLive = IsLive;
        Inherit();
        if (IsLive != wasLive)
            RunHooks();
    }

    void Inherit()
    {
        var wasLive = IsLive;
        if (Parent is not null)
            (World, IsInSystemLayer) = (Parent.World, Parent.IsInSystemLayer);
        IsLive = Active && !IsDestroyed && (Parent?.IsLive ?? World is not null);
        if (wasLive && !IsLive)
            Life++;
        foreach (var child in m_Children)
            child.Inherit();
    }

    // By index: a hook may add components and children.
    void RunHooks()
    {
        for (var i = 0; i < m_Components.Count; i++)
            m_Components[i].Refresh();
        for (var i = 0; i < m_Children.Count; i++)
        {
            var child = m_Children[i];
            child.RunHooks();
            if (child.Parent != this)
                i--;
        }
    }
}
