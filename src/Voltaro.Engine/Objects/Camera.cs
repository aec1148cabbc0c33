namespace Voltaro.Engine;

/// <summary>A point of view. An orthographic one carries canvases.</summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; init; }

    /// <summary>What shows where nothing is drawn.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The first orthographic camera of the loaded scenes.</summary>
    public static Camera? Main => Scenes.FindAll<Camera>().Find(camera => camera.Orthographic);
}
