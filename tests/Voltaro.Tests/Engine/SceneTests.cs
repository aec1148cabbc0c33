/*
 * Builds small scenes in a bare game and checks the engine's answers against numbers worked out by
 * hand: what a camera draws and in which order, how copies of a template are combined into one
 * mesh, and how a body falls onto a collider. Nodes go into the active scene, so each test opens
 * its game first.
 */
using Voltaro.Engine.Graphics;
using Voltaro.Engine.Physics;

namespace Voltaro.Tests;

public class SceneTests
{
    static readonly Mesh s_Cube = new MeshBuilder().Box(Color.White, default, Vector3.One).Build();

    [Fact]
    public void ACameraSeesWhatIsInViewAndShortOfTheHazeNearestFirst()
    {
        using var game = TestGame.Bare();
        // At depth 10 (z = 0) this view reaches 10 up and, the target being twice as wide as high,
        // 20 sideways. The cube at x = 20 straddles that limit and counts; the one at x = 25
        // starts at 24.5 and doesn't. "hazed" is 35 away, past 30.
        var camera = Scenes.Active.Add(new Node("Camera", new Vector3(0, 0, -10))).Add(
            new Camera { FieldOfView = 90, Target = new RenderTexture(200, 100), Atmosphere = new Atmosphere { HazeEnd = 30 } });
        (string, int, int)[] cubes =
            [("far", 0, 15), ("hazed", 0, 25), ("behind", 0, -15), ("beside", 25, 0), ("edge", 20, 0), ("near", 0, -5)];
        foreach (var (name, x, z) in cubes)
            Scenes.Active.Add(new Node(name, new Vector3(x, 0, z)) { new MeshRenderer(s_Cube) });
        // Nearest of all, at depth 2, yet expected last: overlays come after everything sorted by
        // distance.
        Scenes.Active.Add(new Node("overlay", new Vector3(0, 0, -8)) { new MeshRenderer(s_Cube) { Shading = Shading.Overlay } });

        Assert.Equal(["near", "edge", "far", "overlay"],
            new DrawList().Collect(camera).ToArray().Select(item => item.Renderer.Node.Name));
        Assert.True(Vector2.Distance(new Vector2(0.75f, 1), camera.WorldToViewport(new Vector3(10, 10, 0))!.Value) < 1e-5f);
        Assert.Null(camera.WorldToViewport(new Vector3(0, 0, -11)));
    }

    [Fact]
    public void CopiesOfATemplateShareOneBatch()
    {
        using var game = TestGame.Bare();
        var template = new Template(
            () => new Node("Pair") { new MeshRenderer(s_Cube), new Node("Top", Vector3.UnitY) { new MeshRenderer(s_Cube) } });
        // One copy is moved and turned, so a shared mesh must be in the copy's own space: its top
        // is 1 + 0.5.
        Node[] copies = [template.Instantiate(), template.Instantiate(new Vector3(5, 0, 0), Rotation.Euler(0, 40, 0))];

        Assert.All(copies, copy => Assert.True(StaticBatch.Combine(copy)));

        var batch = Assert.Single(
            Scenes.FindAll<MeshRenderer>().Where(renderer => renderer.Enabled).Select(renderer => renderer.Mesh).Distinct());
        Assert.Equal((2 * s_Cube.Triangles.Length, 1.5f),
            (batch.Triangles.Length, batch.Vertices.Max(vertex => vertex.Position.Y)));
    }

    [Fact]
    public void AFreedBodyFallsTouchesAndRests()
    {
        using var game = TestGame.Bare();
        Scenes.Active.Add(
            new Node("Ground", -Vector3.UnitY) { new BoxCollider { Size = new Vector3(20, 2, 20) }.As(out var ground) });
        var box = Scenes.Active.Add(new Node("Box", new Vector3(0, 2, 0))
        {
            new BoxCollider { Size = Vector3.One, Center = Vector3.UnitY / 2 }.As(out var collider),
            new RigidBody { Mass = 6 }.As(out var body),
        });
        List<(BoxCollider Other, float Speed)> touches = [];
        collider.Touched += (other, speed) => touches.Add((other, speed));
        game.Run(1);
        Assert.Equal(2, box.Position.Y);

        body.IsKinematic = false;
        body.AddTorqueImpulse(Vector3.UnitY);
        // A cube of mass 6 and side 1 has inertia 6 / 6 = 1, so impulse and spin are equal.
        Assert.Equal(Vector3.UnitY, body.AngularVelocity);
        game.Run(3);

        Assert.Equal(0, box.Position.Y, tolerance: 0.03);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (body.Velocity, body.AngularVelocity));
        Assert.Same(ground, touches[0].Other);
        // A fall of 2 at 9.81 ends at √(2 · 9.81 · 2) ≈ 6.26.
        Assert.Equal(6.2, touches[0].Speed, tolerance: 0.4);
    }
}
