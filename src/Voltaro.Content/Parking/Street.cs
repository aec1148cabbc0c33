using Voltaro.Engine.Graphics;

namespace Voltaro.Content;

/// <summary>The ground of one stretch of road, centred on its origin, and what is painted on it.</summary>
static class Street
{
    public const float HalfLength = ParkingWorldConfig.RoadDecalLengthInUnit / 2;
    public const float PavementHeight = 0.07f;

    /// <summary>Where the pavement ends and the gardens begin.</summary>
    public const float Edge = 3.85f;

    const float Lane = 1.26f;
    const float Kerb = 2.6f;
    const float KerbWidth = 0.16f;

    static readonly Color s_Paint = Color.Hex(0xf4f7ff);

    // Strips lie side by side, so that each pixel is drawn once, and are cut small where the haze has to change along them.
    public static Mesh Surface()
    {
        const float Step = 2.5f;
        ReadOnlySpan<float> lawn = [Edge, 9, 16, 23, 31, 70];
        var street = new MeshBuilder();
        for (var row = 0; row < 2 * HalfLength / Step; row++)
        {
            var (from, middle, to) = (row * Step - HalfLength, (row + 0.5f) * Step - HalfLength, (row + 1) * Step - HalfLength);
            street.Patch(Palette.Asphalt, (-Lane, Lane), (from, to), 0)
                .Patch(s_Paint.Darker(0.12f), (-0.045f, 0.045f), (from, middle), 0.004f);
            var grass = row % 2 == 0 ? Palette.Grass : Color.Hex(0x7fce64);
            foreach (var side in new[] { -1, 1 })
            {
                var (kerb, slabs) = (side * Kerb, (side * (Kerb + KerbWidth / 2), side * (Edge + 0.1f)));
                street.Patch(Color.Hex(0x515b74), (side * Lane, kerb), (from, to), 0)
                    .Face(Color.Hex(0xc9cfdf), -Vector3.UnitX * side,
                        new(kerb, 0, from), new(kerb, 0, to), new(kerb, PavementHeight, to), new(kerb, PavementHeight, from))
                    .Patch(Color.Hex(0xe6eaf4), (kerb, side * (Kerb + KerbWidth)), (from, to), PavementHeight)
                    .Patch(Palette.Sand, slabs, (from, middle), PavementHeight - 0.005f)
                    .Patch(Color.Hex(0xe8dcc0), slabs, (middle, to), PavementHeight - 0.005f);
                for (var i = 1; i < lawn.Length; i++)
                    street.Patch(grass, (side * lawn[i - 1], side * lawn[i]), (from, to), PavementHeight);
            }
        }
        return street.Build();
    }

    /// <summary>The line between two bays.</summary>
    public static Mesh BayLine() => new MeshBuilder().Patch(s_Paint, (-0.64f, 0.64f), (-0.05f, 0.05f), 0).Build();

    /// <summary>The blue parking sign.</summary>
    public static Mesh Signpost()
    {
        var board = new MeshBuilder()
            .Box(s_Paint, default, new(0.7f, 0.7f, 0.04f))
            .Box(Palette.Blue, new(0, 0, -0.02f), new(0.62f, 0.62f, 0.04f))
            .Box(Color.White, new(-0.1f, 0, -0.04f), new(0.1f, 0.44f, 0.03f))
            .Cylinder(Color.White, new(0.03f, 0.07f, 0), new(0.03f, 0.07f, -0.055f), 0.155f, sides: 10)
            .Cylinder(Palette.Blue, new(0.015f, 0.07f, 0), new(0.015f, 0.07f, -0.065f), 0.062f);
        // Leaning back, to be read from above as well as from the road.
        return new MeshBuilder()
            .Cylinder(Palette.Grey, default, new(0, 1.3f, 0), 0.04f, sides: 5)
            .Add(board.Build(), Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateTranslation(0, 1.5f, -0.04f))
            .Build();
    }

    public static MeshBuilder Patch(
        this MeshBuilder mesh, Color color, (float From, float To) x, (float From, float To) z, float y) =>
        mesh.Face(color, Vector3.UnitY, new(x.From, y, z.From), new(x.To, y, z.From), new(x.To, y, z.To), new(x.From, y, z.To));
}
