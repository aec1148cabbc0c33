namespace Voltaro.Engine.Graphics;

/// <summary>
/// Everything that a camera's picture is drawn from: the camera, and each running renderer with its placement, colour,
/// mesh or sprite. Two that are equal give the same picture, so a scene that stands still need not be drawn again.
/// </summary>
sealed class SceneLook
{
    List<Thing> m_Kept = [], m_Now = [];
    View m_KeptView, m_NowView;
    long m_LookedFrame = -1;
    bool m_HasKept;

    /// <summary>Whether the scene looks now as it did when <see cref="Keep"/> was last called.</summary>
    public bool IsAsKept(Camera camera)
    {
        Look(camera);
        return m_HasKept && m_NowView == m_KeptView
            && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Now)
                .SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Kept));
    }

    /// <summary>Remembers the scene as it looks now, when a picture of it is drawn.</summary>
    public void Keep(Camera camera)
    {
        Look(camera);
        (m_Kept, m_Now) = (m_Now, m_Kept);
        (m_KeptView, m_HasKept) = (m_NowView, true);
        // What is now kept is no longer this frame's look.
        m_LookedFrame = -1;
    }

    void Look(Camera camera)
    {
        if (m_LookedFrame == Time.Frame)
            return;
        m_LookedFrame = Time.Frame;
        var node = camera.Node;
        m_NowView = new View(node.Position, node.Rotation, camera.FieldOfView, camera.Target?.Size ?? default,
            camera.Background, camera.Atmosphere);
        m_Now.Clear();
        foreach (var renderer in Renderer.Running)
        {
            var (shape, version, size) = renderer switch
            {
                MeshRenderer mesh => ((object?)mesh.Mesh, mesh.Mesh.Version, Vector2.Zero),
                SpriteRenderer sprite => (sprite.Sprite, 0, sprite.Size),
                _ => (null, 0, Vector2.Zero),
            };
            m_Now.Add(new Thing(renderer, renderer.Placement(camera), renderer.Color, shape, version, size));
        }
    }

    readonly record struct View(
        Vector3 Position, Quaternion Rotation, float FieldOfView, (int, int) Size, Color Background, Atmosphere Atmosphere);

    readonly record struct Thing(Renderer Renderer, Matrix4x4 Placement, Color Color, object? Shape, int Version, Vector2 Size);
}
