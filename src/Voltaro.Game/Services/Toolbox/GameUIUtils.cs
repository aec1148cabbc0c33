namespace Voltaro.Services;

public static class GameUIUtils
{
    /// <summary>The root and all below it by name; of those named alike, the last one.</summary>
    public static Dictionary<string, Node> CollectByName(Node root) =>
        root.Tree(includeInactive: true).GroupBy(node => node.Name).ToDictionary(alike => alike.Key, alike => alike.Last());

    /// <inheritdoc cref="AssetUtils.CreateChild"/>
    public static Node? AddView(Template? template, Node parent, int siblingIndex = 0) =>
        AssetUtils.CreateChild(template, parent, siblingIndex);
}
