using Voltaro.Engine.Graphics;

namespace Voltaro.Parking;

/// <summary>A tyre's trail: a ring of sections, each joined to the one before it by a quad.</summary>
public sealed class Skidmarks : Component
{
    public const int MAX_MARKS = 200;

    const float GROUND_OFFSET = 0.02f;
    const float MIN_DISTANCE = 0.25f;
    const float MIN_SQR_DISTANCE = MIN_DISTANCE * MIN_DISTANCE;

    readonly MarkSection[] skidmarks = new MarkSection[MAX_MARKS];
    int markIndex;

    /// <summary>Multiplies the black marks; its alpha is that of a fresh mark.</summary>
    public required Color skidmarksMaterial { get; init; }

    public float skidmarkFadeDuration { get; init; } = 1;
    public float markWidth { get; init; } = 0.16f;

    // Bounds so wide that the trail is never culled and never measured.
    public Mesh marksMesh { get; } = new(new Vertex[MAX_MARKS * 4], new int[MAX_MARKS * 6]) { Bounds = (Vector3.Zero, 5000) };

    /// <param name="lastIndex">The section that this one continues, or -1 to begin a trail.</param>
    /// <returns>The section that the trail now ends with, or -1.</returns>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (intensity < 0)
            return -1;
        if (lastIndex != -1 && Vector3.DistanceSquared(pos, skidmarks[lastIndex].Pos) < MIN_SQR_DISTANCE)
            return lastIndex;

        var index = markIndex;
        markIndex = (markIndex + 1) % MAX_MARKS;
        ref var section = ref skidmarks[index];
        section = new MarkSection(pos + normal * GROUND_OFFSET, normal, (byte)(Math.Min(intensity, 1) * 255), lastIndex);
        if (lastIndex == -1)
            return index;

        ref var last = ref skidmarks[lastIndex];
        var half = Vector3.Normalize(Vector3.Cross(section.Pos - last.Pos, normal)) * markWidth / 2;
        (section.Posl, section.Posr) = (section.Pos + half, section.Pos - half);
        if (last.LastIndex == -1)
            (last.Posl, last.Posr) = (section.Posl, section.Posr);
        WriteQuad(index, last, section);
        return index;
    }

    /// <summary>Fades the trail, and later gives it back to the pool.</summary>
    public void ClearSkidmark() => StartRoutine(Fade());

    public void ResetMeshInfos()
    {
        markIndex = 0;
        Array.Clear(skidmarks);
        Array.Clear(marksMesh.Vertices);
        Array.Clear(marksMesh.Triangles);
        marksMesh.MarkChanged();
        Pool.Despawn(Node);
    }

    protected override void OnCreate() =>
        Node.Add(new MeshRenderer(marksMesh) { Shading = Shading.Overlay, Color = skidmarksMaterial });

    static Color Ink(byte intensity) => Color.Bytes(0, 0, 0, intensity);

    void WriteQuad(int index, in MarkSection from, in MarkSection to)
    {
        var first = index * 4;
        marksMesh.Vertices[first] = new Vertex(from.Posl, from.Normal, Ink(from.Intensity));
        marksMesh.Vertices[first + 1] = new Vertex(from.Posr, from.Normal, Ink(from.Intensity));
        marksMesh.Vertices[first + 2] = new Vertex(to.Posl, to.Normal, Ink(to.Intensity));
        marksMesh.Vertices[first + 3] = new Vertex(to.Posr, to.Normal, Ink(to.Intensity));
        ReadOnlySpan<int> corners = [first, first + 2, first + 1, first + 2, first + 3, first + 1];
        corners.CopyTo(marksMesh.Triangles.AsSpan(index * 6));
        marksMesh.MarkChanged();
    }

    IEnumerator<Wait> Fade()
    {
        for (var remaining = skidmarkFadeDuration; remaining >= 0; remaining -= Time.Delta)
        {
            for (var i = 0; i < markIndex * 4; i++)
                marksMesh.Vertices[i].Color = Ink((byte)(remaining / skidmarkFadeDuration * 255));
            marksMesh.MarkChanged();
            yield return Wait.Frame;
        }
        yield return Wait.Seconds(skidmarkFadeDuration);
        ResetMeshInfos();
    }

    record struct MarkSection(
        Vector3 Pos, Vector3 Normal, byte Intensity, int LastIndex, Vector3 Posl = default, Vector3 Posr = default);
}
