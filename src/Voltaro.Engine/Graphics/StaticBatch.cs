namespace Voltaro.Engine.Graphics;

/// <summary>Turns the solid meshes of a tree into one draw. The parts can no longer move on their own.</summary>
public static class StaticBatch
{
    /// <returns>Whether there was anything to combine.</returns>
    public static bool Combine(Node root)
    {
        var renderers = root.FindAll<MeshRenderer>().FindAll(renderer => renderer is { Enabled: true, Shading: Shading.Solid });
        if (renderers.Count == 0)
            return false;
        var parts = renderers.ConvertAll(renderer => (renderer.Mesh, PlacementIn(root, renderer.Node)));
        renderers.ForEach(renderer => renderer.Enabled = false);
        root.Add(new MeshRenderer(Run.State<Batches>().Of(parts)));
        return true;
    }

    static Matrix4x4 PlacementIn(Node root, Node node) =>
        node == root ? Matrix4x4.Identity : node.LocalMatrix * PlacementIn(root, node.Parent!);

    /// <summary>Copies of one template share their combined mesh.</summary>
    sealed class Batches
    {
        readonly List<(List<(Mesh, Matrix4x4)> Parts, Mesh Mesh)> m_Known = [];

        public Mesh Of(List<(Mesh, Matrix4x4)> parts)
        {
            if (m_Known.Find(known => known.Parts.SequenceEqual(parts)).Mesh is { } shared)
                return shared;
            var builder = new MeshBuilder();
            foreach (var (mesh, placement) in parts)
                builder.Add(mesh, placement);
            m_Known.Add((parts, builder.Build()));
            return m_Known[^1].Mesh;
        }
    }
}
