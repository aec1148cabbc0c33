/*
 * Makes the shared effects for views: a sunburst node that can turn, and ready-set particle
 * bursts. Each call builds a new object, so a view can change its own copy; only the party colours
 * are shared.
 */
namespace Voltaro.Content;

/// <summary>The lights and particle bursts that the views share.</summary>
public static class Effects
{
    /// <summary>
    /// One array serves both Confetti and Celebration, so writing to it would recolour both.
    /// </summary>
    static readonly Color[] s_Party = [Palette.Coin, Palette.Red, Palette.Blue, Palette.Green, Palette.Purple, Color.White];

    /// <summary>A sunburst to put behind a prize.</summary>
    public static Node Rays(Place place, bool turning = false)
    {
        var rays = Kit.Icon("rays", place);
        // The curve ends at 360 just as the clip of length 16 does, so the loop restarts without a
        // jump. Without turning, the clip is not attached and the rays stand still.
        var turn = new Clip("Turn", 16) { Loops = true }.Track(angle => rays.Angle = angle, new Curve((0, 0), (16, 360)));
        return turning ? rays.With(new Animator(turn) { AutoPlay = turn.Name }) : rays;
    }

    public static Particles Stars() => new(Art.Sprite("star"))
    {
        Count = 14,
        Speed = (500, 1000),
        Size = (30, 64),
        Lifetime = (0.4f, 0.7f),
        Drag = 4.5f,
        Colors = [Palette.Coin, Color.White],
    };

    /// <summary>
    /// The directions leave out 10 degrees at each end of a half circle.
    /// </summary>
    public static Particles Confetti() => new(Art.Sprite("confetti"))
    {
        Count = 18,
        Speed = (450, 1000),
        Direction = (10, 170),
        Size = (22, 38),
        Gravity = 1500,
        Spin = 500,
        Colors = s_Party,
    };

    /// <summary>Confetti that fills the screen.</summary>
    public static Particles Celebration() => new(Art.Sprite("confetti"))
    {
        Count = 70,
        Speed = (700, 2600),
        Size = (28, 50),
        Lifetime = (1.4f, 2.6f),
        Gravity = 900,
        Drag = 2.6f,
        Spin = 420,
        Spread = 0.2f,
        Colors = s_Party,
    };

    /// <summary>
    /// The default angles cover the full circle; a caller narrows them to send the coins one way.
    /// </summary>
    public static Particles Coins(float fromAngle = 0, float toAngle = 360) => new(Art.Sprite("coin"))
    {
        Count = 10,
        Speed = (500, 1000),
        Direction = (fromAngle, toAngle),
        Size = (44, 68),
        Lifetime = (0.6f, 0.9f),
        Gravity = 1700,
        Drag = 1.5f,
    };

    public static Particles Dust() =>
        new(Art.Sprite("puff")) { Count = 10, Speed = (200, 520), Size = (50, 110), Lifetime = (0.3f, 0.55f), Alpha = 0.85f };
}
