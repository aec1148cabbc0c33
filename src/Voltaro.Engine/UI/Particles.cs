using SkiaSharp;

namespace Voltaro.Engine.UI;

/// <summary>A burst of small sprites thrown from random points of the node's rectangle.</summary>
public sealed class Particles(Sprite sprite) : Graphic, IAnimated
{
    readonly List<Particle> m_Live = [];

    public int Count { get; init; } = 12;
    public (float Min, float Max) Lifetime { get; init; } = (0.5f, 0.8f);
    public (float Min, float Max) Speed { get; init; } = (300, 600);

    /// <summary>In degrees; 0 is to the right and 90 is up.</summary>
    public (float Min, float Max) Direction { get; init; } = (0, 360);

    public (float Min, float Max) Size { get; init; } = (30, 60);

    /// <summary>The fastest turn either way, in degrees per second.</summary>
    public float Spin { get; init; } = 180;

    public float Gravity { get; init; }

    /// <summary>How quickly the air slows a particle, per second.</summary>
    public float Drag { get; init; } = 3;

    /// <summary>The seconds over which the particles set off.</summary>
    public float Spread { get; init; }

    public Color[] Colors { get; init; } = [Color.White];
    public bool IsPlaying => m_Live.Count > 0;

    internal override bool IsLive => IsPlaying;

    public void Play()
    {
        var area = Node.Rect;
        for (var i = 0; i < Count; i++)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Roll(Direction)));
            m_Live.Add(new Particle
            {
                Position = new Vector2(Dice.Range(area.Min.X, area.Max.X), Dice.Range(area.Min.Y, area.Max.Y)),
                Velocity = new Vector2(cos, sin) * Roll(Speed),
                Age = -Dice.Range(0, Spread),
                Lifetime = Roll(Lifetime),
                Size = Roll(Size),
                Spin = Dice.Range(-Spin, Spin),
                Color = Dice.Pick(Colors),
            });
        }
    }

    public void Stop() => m_Live.Clear();

    void IAnimated.Animate()
    {
        if (!IsPlaying)
            return;
        var step = Time.Delta;
        foreach (ref var particle in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Live))
        {
            if ((particle.Age += step) < 0)
                continue;
            particle.Velocity = particle.Velocity * MathF.Exp(-Drag * step) - Vector2.UnitY * Gravity * step;
            particle.Position += particle.Velocity * step;
        }
        m_Live.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    protected internal override void Draw(Painter painter)
    {
        var canvas = painter.Canvas;
        // All are drawn from the largest picture, scaled down, so that one rasterisation serves the burst.
        var area = SKRect.Create(-Size.Max / 2, -Size.Max / 2, Size.Max, Size.Max)
            .AspectFit(new SKSize(sprite.Size.X, sprite.Size.Y));
        foreach (var particle in m_Live)
        {
            if (particle.Age < 0)
                continue;
            var left = Math.Min(1, 3 * (1 - particle.Age / particle.Lifetime));
            canvas.Save();
            canvas.Translate(particle.Position.X, -particle.Position.Y);
            canvas.RotateDegrees(particle.Spin * (particle.Age + 1));
            canvas.Scale(particle.Size / Size.Max * (0.5f + left / 2));
            painter.DrawSprite(sprite, area, painter.Tint(particle.Color * Color.WithAlpha(Alpha * left)));
            canvas.Restore();
        }
    }

    /// <summary>Wherever the particles are; a turned square fits in a circle of its side's radius.</summary>
    internal override SKRect Reach(SKRect box)
    {
        var reach = SKRect.Empty;
        foreach (var particle in m_Live)
        {
            var (at, size) = (particle.Position, particle.Size);
            var around = new SKRect(at.X - size, -at.Y - size, at.X + size, -at.Y + size);
            reach = reach.IsEmpty ? around : SKRect.Union(reach, around);
        }
        return reach;
    }

    static float Roll((float Min, float Max) range) => Dice.Range(range.Min, range.Max);

    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Spin;
        public Color Color;
    }
}
