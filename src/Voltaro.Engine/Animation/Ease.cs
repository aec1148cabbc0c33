/*
 * Holds easing delegates that tween code calls with the elapsed share of a tween's duration; the
 * in-out ones join two half-length curves at t = 0.5.
 */
namespace Voltaro.Engine.Animation;

/// <summary>Maps a share of the time (0 to 1) to a share of the way.</summary>
public delegate float Easing(float t);

/// <summary>The standard curves.</summary>
public static class Ease
{
    const float Overshoot = 1.70158f;

    public static readonly Easing Linear = t => t;
    public static readonly Easing OutQuad = t => 1 - (1 - t) * (1 - t);
    public static readonly Easing OutCubic = t => 1 - MathF.Pow(1 - t, 3);
    public static readonly Easing InQuart = t => MathF.Pow(t, 4);
    public static readonly Easing OutQuart = t => 1 - MathF.Pow(1 - t, 4);
    public static readonly Easing InOutQuart = t => t < 0.5f ? InQuart(2 * t) / 2 : 0.5f + OutQuart(2 * t - 1) / 2;
    /// <summary>
    /// At t = 1 the power leaves 1 - 2^-10, about 0.999, so the end is returned as exactly 1.
    /// </summary>
    public static readonly Easing OutExpo = t => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
    public static readonly Easing InOutExpo = t => t < 0.5f ? (1 - OutExpo(1 - 2 * t)) / 2 : 0.5f + OutExpo(2 * t - 1) / 2;
    /// <summary>
    /// Passes 1 before settling: t = 0.5 gives about 1.088.
    /// </summary>
    public static readonly Easing OutBack = t => 1 + (Overshoot + 1) * MathF.Pow(t - 1, 3) + Overshoot * (t - 1) * (t - 1);
}
