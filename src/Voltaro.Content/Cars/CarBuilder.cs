using Voltaro.Engine.Graphics;

namespace Voltaro.Content;

/// <summary>One car. Its origin is on the ground under its centre, and its nose points to +z.</summary>
/// <param name="Wheel">Centred, with its axle along x.</param>
/// <param name="WheelPositions">Front left, front right, rear left, rear right.</param>
/// <param name="Whole">The body with its four wheels.</param>
public sealed record CarDesign(string Name, Mesh Body, Mesh Wheel, Vector3[] WheelPositions, Mesh Whole);

/// <summary>The coachwork that the cars share. Everything is mirrored left and right.</summary>
sealed class CarBuilder
{
    public static readonly Color Glass = Color.Hex(0x2c4a7c);
    public static readonly Color Trim = Color.Hex(0x353c4e);
    public static readonly Color Chrome = Color.Hex(0xdfe5ee);

    /// <summary>How far a pane or a stripe floats above the panel it lies on.</summary>
    const float Skin = 0.008f;

    static readonly Color s_Tyre = Color.Hex(0x262a36);
    static readonly Color s_Headlight = Color.Hex(0xfff7c2);
    static readonly Color s_Taillight = Color.Hex(0xff3347);
    static readonly float[] s_Sides = [-1, 1];

    readonly MeshBuilder m_Body = new();
    Section[] m_Hull = [];
    Mesh m_Wheel = null!;
    Vector3[] m_WheelPositions = [];

    /// <summary>The main shell, through cross-sections from tail to nose.</summary>
    public CarBuilder Hull(Color color, params Section[] sections) => Shell(color, m_Hull = sections);

    /// <summary>A further rounded part.</summary>
    public CarBuilder Shell(Color color, params Section[] sections)
    {
        m_Body.Loft(color, Array.ConvertAll(sections, section => section.Ring()));
        return this;
    }

    /// <summary>A tapering cabin with a windscreen, a rear window and side windows.</summary>
    public CarBuilder Cabin(Color color, Deck floor, Deck roof, int sideWindows = 2, Color? roofColor = null, Color? glass = null)
    {
        var (low, high) = (floor.Corners(), roof.Corners());
        m_Body.Loft(color, low, high);
        var middle = MeshBuilder.Center([.. low, .. high]);
        for (var side = 0; side < 4; side++)
        {
            var next = (side + 1) % 4;
            var panes = side % 2 == 1 ? sideWindows : 1;
            var (a, b, c, d) = (low[side], low[next], high[next], high[side]);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, d - a));
            normal *= Math.Sign(Vector3.Dot(normal, a - middle));
            var pillar = 0.045f / Vector3.Distance(a, b);
            for (var pane = 0; pane < panes; pane++)
            {
                var (from, to) = (pane / (float)panes + pillar, (pane + 1f) / panes - pillar);
                var tint = Color.Lerp(glass ?? Glass, Palette.Sky, side == 2 ? 0.3f : 0.08f);
                m_Body.Face(tint, normal, On(from, 0.16f), On(to, 0.16f), On(to, 0.88f), On(from, 0.88f));
            }

            Vector3 On(float along, float up) =>
                Vector3.Lerp(Vector3.Lerp(a, b, along), Vector3.Lerp(d, c, along), up) + normal * Skin;
        }

        var crown = new Deck(roof.Y + 0.035f, roof.Rear + 0.05f, roof.Front - 0.05f, roof.Width - 0.1f);
        m_Body.Loft(roofColor ?? color, high, crown.Corners());
        return this;
    }

    /// <summary>An open cockpit: a windscreen at <paramref name="front"/>, and seats behind it.</summary>
    public CarBuilder Cockpit(Color seats, float y, float front, float width)
    {
        Box(Trim, 0, y, front - 0.36f, width, 0.03f, 0.66f);
        Pair(seats, width / 4, y + 0.08f, front - 0.56f, width * 0.38f, 0.2f, 0.12f);
        m_Body.Loft(Color.Hex(0xa9dcff), new Deck(y, front - 0.03f, front + 0.02f, width).Corners(),
            new Deck(y + 0.22f, front - 0.15f, front - 0.12f, width - 0.08f).Corners());
        return this;
    }

    /// <summary>Lamps, grille and bumpers on the two ends of the hull.</summary>
    public CarBuilder Lights(Color? bumper = null, Color? headlights = null)
    {
        foreach (var (end, way, lamp) in new[] { (m_Hull[0], -1f, s_Taillight), (m_Hull[^1], 1f, headlights ?? s_Headlight) })
        {
            var height = end.Top - end.Bottom;
            var (y, lampHeight) = (end.Bottom + height * 0.58f, Math.Clamp(height * 0.36f, 0.05f, 0.11f));
            Pair(lamp, end.Width * 0.33f, y, end.Z, end.Width * 0.24f, lampHeight, 0.05f);
            Box(way > 0 ? Trim : Chrome, 0, y - 0.01f, end.Z, end.Width * 0.3f, lampHeight * 0.8f, 0.03f);
            Box(bumper ?? Chrome, 0, end.Bottom + 0.015f, end.Z - way * 0.01f, end.Width + 0.05f, 0.075f, 0.11f);
        }
        return this;
    }

    /// <summary>A painted band along the top of the hull.</summary>
    public CarBuilder Stripe(Color color, float x, float width)
    {
        foreach (var (from, to) in m_Hull.Zip(m_Hull.Skip(1)))
            m_Body.Face(color, Vector3.UnitY, At(from, -1), At(from, 1), At(to, 1), At(to, -1));
        return this;

        Vector3 At(Section section, float side) => new(x + side * width / 2, section.Top + Skin, section.Z);
    }

    /// <summary>A painted patch on both flanks.</summary>
    public CarBuilder Flank(Color color, float halfWidth, (float From, float To) z, (float From, float To) y)
    {
        foreach (var side in s_Sides)
        {
            var x = side * (halfWidth + Skin);
            m_Body.Face(color, Vector3.UnitX * side, new(x, y.From, z.From), new(x, y.From, z.To),
                new(x, y.To, z.To), new(x, y.To, z.From));
        }
        return this;
    }

    public CarBuilder Wing(Color color, float y, float z, float width, float posts = 0.16f) =>
        Box(color, 0, y, z, width, 0.035f, 0.2f).Pair(color, width / 2, y, z, 0.03f, 0.11f, 0.24f)
            .Pair(Trim, width * 0.22f, y - posts / 2, z, 0.04f, posts, 0.07f);

    public CarBuilder Box(Color color, float x, float y, float z, float width, float height, float length)
    {
        m_Body.Box(color, new Vector3(x, y, z), new Vector3(width, height, length));
        return this;
    }

    /// <summary>A box on either side.</summary>
    public CarBuilder Pair(Color color, float x, float y, float z, float width, float height, float length) =>
        Box(color, x, y, z, width, height, length).Box(color, -x, y, z, width, height, length);

    /// <summary>A tube or cone; one that is off the centre line gets a twin.</summary>
    public CarBuilder Tube(Color color, Vector3 from, Vector3 to, float radius, float? endRadius = null, int sides = 6)
    {
        var mirror = new Vector3(-1, 1, 1);
        m_Body.Cylinder(color, from, to, radius, sides, endRadius);
        if (from * mirror != from && from * mirror != to)
            m_Body.Cylinder(color, from * mirror, to * mirror, radius, sides, endRadius);
        return this;
    }

    public CarBuilder Ball(Color color, Vector3 center, Vector3 radii)
    {
        m_Body.Ball(color, center, radii, sides: 8);
        return this;
    }

    /// <summary>An upright blade on either side that rises towards the tail.</summary>
    public CarBuilder Fins(Color color, float x, Deck foot, float height, float lean = 0)
    {
        var tip = new Deck(foot.Y + height, foot.Rear - 0.1f, foot.Rear + 0.08f, foot.Width / 2);
        foreach (var side in x == 0 ? [0] : s_Sides)
            m_Body.Loft(color, foot.Corners(side * x), tip.Corners(side * (x + lean)));
        return this;
    }

    public CarBuilder Wheels(float radius, float front, float rear, float track = 0.41f, float width = 0.17f, Color? hub = null)
    {
        const int Sides = 10;
        var wheel = new MeshBuilder().Cylinder(s_Tyre, -Vector3.UnitX * width / 2, Vector3.UnitX * width / 2, radius, Sides);
        foreach (var outward in s_Sides.Select(side => Vector3.UnitX * side))
            wheel.Face(hub ?? Chrome, outward,
                MeshBuilder.Circle(outward * (width / 2 + Skin), Vector3.UnitX, radius * 0.56f, Sides));
        m_Wheel = wheel.Build();
        m_WheelPositions =
            [new(-track, radius, front), new(track, radius, front), new(-track, radius, rear), new(track, radius, rear)];
        return this;
    }

    public CarDesign Build(string name)
    {
        var body = m_Body.Build();
        var whole = new MeshBuilder().Add(body, Matrix4x4.Identity);
        foreach (var position in m_WheelPositions)
            whole.Add(m_Wheel, Matrix4x4.CreateTranslation(position));
        return new CarDesign(name, body, m_Wheel, m_WheelPositions, whole.Build());
    }
}

/// <summary>A cut across a shell, with bevelled shoulders.</summary>
readonly record struct Section(float Z, float Width, float Bottom, float Top)
{
    public Vector3[] Ring()
    {
        var (x, bevel) = (Width / 2, Math.Min(0.07f, (Top - Bottom) / 3));
        return [new(-x, Bottom, Z), new(x, Bottom, Z), new(x, Top - bevel, Z), new(x - bevel, Top, Z),
            new(bevel - x, Top, Z), new(-x, Top - bevel, Z)];
    }
}

/// <summary>A level rectangle, such as a cabin's floor or roof.</summary>
readonly record struct Deck(float Y, float Rear, float Front, float Width)
{
    public Vector3[] Corners(float x = 0) =>
        [new(x - Width / 2, Y, Rear), new(x + Width / 2, Y, Rear), new(x + Width / 2, Y, Front), new(x - Width / 2, Y, Front)];
}
