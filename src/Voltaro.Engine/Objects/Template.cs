namespace Voltaro.Engine;

/// <summary>A recipe for a tree of nodes.</summary>
public sealed class Template(Func<Node> build)
{
    /// <summary>A copy that never joins a scene, for reading the template's own values.</summary>
    public Node Prototype => field ??= build();

    /// <summary>Makes a copy under a parent (by default, the active scene). Its creation hooks have run on return.</summary>
    public Node Instantiate(Node? parent = null) => (parent ?? Scenes.Active).Add(build());

    /// <summary>Makes a copy with a world pose, which its creation hooks already see.</summary>
    public Node Instantiate(Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var node = build();
        var active = node.Active;
        node.Active = false;
        node.SetParent(parent ?? Scenes.Active);
        (node.Position, node.Rotation, node.Active) = (position, rotation, active);
        return node;
    }
}
