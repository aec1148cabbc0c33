namespace Voltaro.Engine;

/// <summary>Reuses copies of templates. A reused node keeps whatever its components held.</summary>
public static class Pool
{
    public static Node Spawn(Template template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var shelf = Run.State<Shelf>();
        if (!shelf.Of(template).TryPop(out var node))
        {
            node = template.Instantiate(position, rotation, parent);
            node.PooledAs = shelf.Stocked.Contains(template) ? null : template;
            return node;
        }

        node.SetParent(parent ?? Scenes.Active);
        (node.Position, node.Rotation, node.Active) = (position, rotation, true);
        return node;
    }

    /// <summary>
    /// Makes all the copies that the pool will ever keep of a template. Any that are needed beyond them serve only once.
    /// </summary>
    public static void Stock(Template template, int count)
    {
        var shelf = Run.State<Shelf>();
        shelf.Stocked.Add(template);
        for (var spares = shelf.Of(template); spares.Count < count;)
        {
            var node = template.Instantiate(shelf.Root).Inactive();
            node.PooledAs = template;
            spares.Push(node);
        }
    }

    /// <summary>Deactivates a spawned node and keeps it. A second call does nothing; any other node is destroyed.</summary>
    public static void Despawn(Node node)
    {
        var shelf = Run.State<Shelf>();
        if (node.IsDoomed || node.Parent == shelf.Root)
            return;
        if (node.PooledAs is null)
        {
            node.Destroy();
            return;
        }

        node.Active = false;
        node.SetParent(shelf.Root);
        shelf.Of(node.PooledAs).Push(node);
    }

    sealed class Shelf
    {
        readonly Dictionary<Template, Stack<Node>> m_Spares = [];

        public HashSet<Template> Stocked { get; } = [];
        public Node Root { get; } = Scenes.Persistent.Add(new Node("Pool").Inactive());

        public Stack<Node> Of(Template template) =>
            m_Spares.TryGetValue(template, out var spares) ? spares : m_Spares[template] = [];
    }
}
