using Voltaro.Engine.Graphics;

namespace Voltaro.Content;

/// <summary>The mini-game's scene: its camera, light and sky, and the builder that lays the road.</summary>
static class ParkingScene
{
    public const string Atlas = "ParkGame";

    /// <summary>The haze closes just short of where pieces of road appear.</summary>
    public static readonly Atmosphere Air = new(
        ToSun: Vector3.Normalize(new Vector3(-0.5f, 0.82f, -0.28f)),
        SunLight: new Color(0.24f, 0.22f, 0.15f),
        SkyLight: new Color(0.81f, 0.83f, 0.88f),
        GroundLight: new Color(0.82f, 0.8f, 0.82f),
        Sky: Palette.Sky,
        HazeStart: 18,
        HazeEnd: 31);

    /// <summary>Lays a sprite on the ground, its top pointing down the road.</summary>
    public static readonly Quaternion Flat = Rotation.Euler(90, 0, 0);

    public static void Register(Catalog catalog) => catalog
        .AddScene(ViewConst.ParkingGameScene, Scene)
        .Add(ParkingGameRenderTexture.PreviewPath, () => new RenderTexture(512, 256) { FitsImage = true, FramesPerPicture = 2 });

    /// <param name="height">Above the road; marks that overlap are drawn in the order of their heights.</param>
    public static Node Mark(string name, string sprite, Vector2 size, float height, Color? color = null)
    {
        var mark = new Node(name, Vector3.UnitY * height) { LocalRotation = Flat };
        mark.Add(new SpriteRenderer(Art.InAtlas(Atlas, sprite),
            size)
        { Color = color ?? Color.White, Order = (int)(height * 1000) });
        return mark;
    }

    static Node Scene() => new(ViewConst.ParkingGameScene)
    {
        new Node("GameCamera") { LocalRotation = Rotation.Euler(53.74f, 0, 0) }.With(
            new Camera { Background = Palette.Haze, Atmosphere = Air },
            new ParkGameCamera
            {
                shakeCurve = Curve.Smooth(
                    (0, 0), (0.06f, 1), (0.18f, -0.75f), (0.33f, 0.45f), (0.5f, -0.22f), (0.72f, 0.08f), (1, 0)),
                finishCutsceneCurve = Curve.Smooth((0, 0), (1, 1)),
            }),
        new Node("Sky") { new MeshRenderer(Scenery.Sky()) { Shading = Shading.Sky } },
        new Node("World")
        {
            new ParkingWorldBuilder
            {
                m_WorldChunkTemplate = RoadTemplates.Chunk(),
                m_PlayerCarTemplate = CarTemplates.PlayerCar(),
                m_CarSkinList = CarTemplates.Bodies(),
            }.As(out var builder),
            new CarParkingEffect { m_RippleTemplate = new Template(() => Mark("Ripple", "ripple", new Vector2(3.4f), 0.09f)) },
        },
        new Node("Smoke") { new TyreSmoke(builder) },
        // After the builder, which has to hear of the first change of state.
        new Node("Launch") { new ParkingGameRenderTexture(), new ParkingGameLaunch() },
    };
}
