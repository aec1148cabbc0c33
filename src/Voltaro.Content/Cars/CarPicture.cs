/*
 * Draws a car mesh as a still picture in software. Rasterize gets the mesh from the load function,
 * Render paints its triangles into an oversized image with a depth buffer, and shadow, ink line
 * and car then go onto the final surface in that order. Framing runs once for each of the two
 * sizes on the same mesh, so the shadow still lies under the car after the large image is scaled
 * down.
 */
using SkiaSharp;
using Voltaro.Engine.Graphics;

namespace Voltaro.Content;

/// <summary>
/// A car seen from the front left and above, with an ink line around it, drawn from its mesh without a graphics card.
/// </summary>
sealed class CarPicture(string name, Func<Mesh> load) : Sprite(name, new Vector2(260, 200))
{
    /// <summary>The picture's width in world units, unless the car needs more.</summary>
    const float FrameWidth = 2.3f;

    /// <summary>
    /// Turns the car's front, +z, to the left and towards the viewer. Nearer points get a smaller
    /// z, and both the culling and the depth test in Render rely on that sign.
    /// </summary>
    static readonly Matrix4x4 s_View =
        Matrix4x4.CreateRotationY(float.DegreesToRadians(-128)) * Matrix4x4.CreateRotationX(float.DegreesToRadians(-26));
    static readonly Vector3 s_ToLight = Vector3.Normalize(new Vector3(-0.3f, 0.85f, 0.5f));

    protected override SKImage Rasterize(int width, int height)
    {
        var mesh = load();
        // Small pictures get more samples: a width of 260 is rendered at 1040, and so is 520 with
        // the factor 2.
        var oversampling = width > 300 ? 2 : 4;
        using var car = Render(
            mesh, Framing(mesh, width * oversampling, height * oversampling), width * oversampling, height * oversampling);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        DrawShadow(canvas, Framing(mesh, width, height), width);

        using var ink = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Palette.Ink.ToSkia(), SKBlendMode.SrcIn) };
        var smooth = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Nearest);
        // Eight copies, shifted by 2 pixels at a width of 260, go under the car so that just their
        // rim shows. SrcIn keeps the car's alpha and swaps its colour for ink.
        for (var i = 0; i < 8; i++)
        {
            var (y, x) = MathF.SinCos(MathF.Tau * i / 8);
            canvas.DrawImage(car, SKRect.Create(x * width / 130, y * width / 130, width, height), smooth, ink);
        }
        canvas.DrawImage(car, SKRect.Create(width, height), smooth);
        return surface.Snapshot();
    }

    /// <summary>From the car's space to pixels, with z as depth.</summary>
    static Matrix4x4 Framing(Mesh mesh, int width, int height)
    {
        var seen = Array.ConvertAll(mesh.Vertices, vertex => Vector3.Transform(vertex.Position, s_View));
        var (min, max) = (seen.Aggregate(Vector3.Min), seen.Aggregate(Vector3.Max));
        // A width of 260 gives about 113 pixels per unit. A car wider than about 2.16 units in the
        // view is shrunk to 94% of the frame. A mesh without vertices throws in Aggregate above.
        var scale = Math.Min(width / FrameWidth, 0.94f * Math.Min(width / (max.X - min.X), height / (max.Y - min.Y)));
        // The negative scale turns y downwards, as pixels count. Depth stays unscaled because only
        // its order matters.
        return s_View * Matrix4x4.CreateTranslation(-(min + max) / 2) * Matrix4x4.CreateScale(scale, -scale, 1)
            * Matrix4x4.CreateTranslation(width / 2f, height / 2f, 0);
    }

    static void DrawShadow(SKCanvas canvas, Matrix4x4 toPixels, int width)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width / 90f, respectCTM: false);
        using var paint = new SKPaint { Color = Palette.Ink.ToSkia(0.3f), MaskFilter = blur, IsAntialias = true };
        // Lays the drawing's x and y on the car's x and z at ground height 0. Without the reset
        // below, the images drawn next would be skewed as well.
        canvas.SetMatrix(new SKMatrix(
            toPixels.M11, toPixels.M31, toPixels.M41, toPixels.M12, toPixels.M32, toPixels.M42, 0, 0, 1));
        canvas.DrawRoundRect(new SKRect(-0.56f, -0.94f, 0.5f, 0.88f), 0.3f, 0.3f, paint);
        canvas.ResetMatrix();
    }

    static SKImage Render(Mesh mesh, Matrix4x4 toPixels, int width, int height)
    {
        var pixels = new SKColor[width * height];
        var depths = new float[width * height];
        Array.Fill(depths, float.MaxValue);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var first = mesh.Vertices[mesh.Triangles[i]];
            // The first corner's normal decides for the whole triangle, both here and for its
            // single flat colour.
            if (Vector3.TransformNormal(first.Normal, s_View).Z >= 0)
                continue;
            var light = Vector3.Dot(first.Normal, s_ToLight);
            // A dot product of 0.85 or more gives the lightest colour, 0 gives a blend of 0.32,
            // and -0.4 or less the darkest.
            var color = Color.Lerp(
                first.Color * Color.Hex(0x9c98b4), first.Color.Lighter(0.1f), Math.Clamp(0.32f + light * 0.8f, 0, 1));
            Fill(Corner(i), Corner(i + 1), Corner(i + 2), color.ToSkia());
        }

        // SKColor holds ARGB in one integer, whose little-endian bytes read B, G, R, A. Untouched
        // pixels stay zero and so transparent.
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()));

        Vector3 Corner(int index) => Vector3.Transform(mesh.Vertices[mesh.Triangles[index]].Position, toPixels);

        void Fill(Vector3 a, Vector3 b, Vector3 c, SKColor color)
        {
            // The sign follows the winding and cancels in the divisions, so both windings fill.
            // Corners (0,0), (4,0), (0,4) give 16, and the point (1,2) gets the weights 0.25 and
            // 0.5. A zero area yields infinities or NaN, which fail the test below.
            var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            var (min, max) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            for (var y = Math.Max(0, (int)min.Y); y <= Math.Min(height - 1, max.Y); y++)
            {
                for (var x = Math.Max(0, (int)min.X); x <= Math.Min(width - 1, max.X); x++)
                {
                    var towardsB = ((x - a.X) * (c.Y - a.Y) - (y - a.Y) * (c.X - a.X)) / area;
                    var towardsC = ((b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X)) / area;
                    var depth = a.Z + towardsB * (b.Z - a.Z) + towardsC * (c.Z - a.Z);
                    // The tolerance closes cracks along shared edges. At equal depth the earlier
                    // triangle stays.
                    if (towardsB >= -1e-4f && towardsC >= -1e-4f && towardsB + towardsC <= 1.0001f
                        && depth < depths[y * width + x])
                        (depths[y * width + x], pixels[y * width + x]) = (depth, color);
                }
            }
        }
    }
}
