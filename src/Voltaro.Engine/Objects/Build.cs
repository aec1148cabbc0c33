namespace Voltaro.Engine;

/// <summary>Lets a template be written as one expression.</summary>
public static class Build
{
    /// <summary>Names a part where it is made, for use further down.</summary>
    public static T As<T>(this T part, out T name) => name = part;

    /// <summary>Names one of a node's components.</summary>
    public static Node Has<T>(this Node node, out T component) where T : class
    {
        component = node.Get<T>();
        return node;
    }

    /// <summary>Adds children to a node that another function made.</summary>
    public static Node With(this Node node, params ReadOnlySpan<Node> children)
    {
        foreach (var child in children)
            node.Add(child);
        return node;
    }

    /// <summary>Adds components to a node that another function made.</summary>
    public static Node With(this Node node, params ReadOnlySpan<Component> components)
    {
        foreach (var component in components)
            node.Add(component);
        return node;
    }

    public static Node Inactive(this Node node)
    {
        node.Active = false;
        return node;
    }

    public static Node Scaled(this Node node, float scale)
    {
        node.Scale = scale;
        return node;
    }

    public static Node Turned(this Node node, float degrees)
    {
        node.Angle = degrees;
        return node;
    }
}
