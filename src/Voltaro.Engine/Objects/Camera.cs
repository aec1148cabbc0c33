using Voltaro.Engine.Graphics;

namespace Voltaro.Engine;

/// <summary>A point of view. An orthographic one carries canvases; any other draws the 3D scene into its target.</summary>
public sealed class Camera : Component
{
    const float Near = 0.2f;
    const float Far = 100;

    public bool Orthographic { get; init; }

    /// <summary>What shows where nothing is drawn.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>From the bottom edge to the top, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public Atmosphere Atmosphere { get; init; }

    /// <summary>
    /// Whether this is where the player's ears are. The mixer gives sounds no place, so all sound alike from anywhere.
    /// </summary>
    public bool Listens { get; set; }

    public RenderTexture? Target
    {
        get;
        set
        {
            field?.Camera = null;
            field = value;
            field?.Camera = this;
        }
    }

    public Matrix4x4 ViewProjection
    {
        get
        {
            var (width, height) = Target?.Size ?? (Screen.Width, Screen.Height);
            return Matrix4x4.CreateTranslation(-Node.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation))
                * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
                    float.DegreesToRadians(FieldOfView), (float)width / height, Near, Far);
        }
    }

    /// <summary>
    /// The upright plane through the camera: a point's distance from it is how far ahead it lies along the ground.
    /// </summary>
    public Plane GroundDepth
    {
        get
        {
            var ahead = Vector3.Normalize(Node.Forward with { Y = 0 });
            return new Plane(ahead, -Vector3.Dot(ahead, Node.Position));
        }
    }

    /// <summary>The first orthographic camera of the loaded scenes.</summary>
    public static Camera? Main => Scenes.FindAll<Camera>().Find(camera => camera.Orthographic);

    /// <summary>Where a point is seen, from (0, 0) at the bottom left to (1, 1); null for one behind the camera.</summary>
    public Vector2? WorldToViewport(Vector3 point) =>
        Vector4.Transform(point, ViewProjection) is { W: > 0 } clip ? (clip.AsVector2() / clip.W + Vector2.One) / 2 : null;
}
