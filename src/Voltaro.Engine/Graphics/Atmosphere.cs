namespace Voltaro.Engine.Graphics;

/// <summary>The light and air of a 3D scene.</summary>
/// <param name="ToSun">A unit vector.</param>
/// <param name="SkyLight">What a face that looks up gets besides the sun.</param>
/// <param name="GroundLight">What a face that looks down gets.</param>
/// <param name="Sky">What the haze turns into above the horizon.</param>
/// <param name="HazeStart">How far ahead of the camera, along the ground, things begin to fade into its background.</param>
/// <param name="HazeEnd">Where they are gone.</param>
public readonly record struct Atmosphere(
    Vector3 ToSun, Color SunLight, Color SkyLight, Color GroundLight, Color Sky, float HazeStart, float HazeEnd)
{
    /// <summary>How steeply one has to look up to see the sky's full colour.</summary>
    public const float SkySlope = 0.2f;

    /// <summary>Where a point's shadow falls on the ground.</summary>
    public Vector3 ShadowOf(Vector3 point) => point - ToSun * (point.Y / ToSun.Y);
}
