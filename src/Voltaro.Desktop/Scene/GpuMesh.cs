/*
 * Keeps a mesh's vertices and indices in GPU buffers and draws them, sending them again only when
 * the mesh's version differs from the one last sent. The constructor records the vertex layout in
 * a vertex array; Draw binds it, uploads if needed, then draws. At version 0 the triangles are
 * sorted by area, so that small ones are skipped by starting further into the index buffer.
 */
using Silk.NET.OpenGL;
using Voltaro.Engine.Graphics;

namespace Voltaro.Desktop;

/// <summary>A mesh's copy in OpenGL buffers, kept up with its changes.</summary>
sealed unsafe class GpuMesh
{
    readonly GL m_Gl;
    readonly Mesh m_Mesh;
    readonly uint m_VertexArray, m_Vertices;
    int m_Version = -1;

    /// <summary>The triangles' areas in the order of the buffer, smallest first; null for a mesh that changes.</summary>
    float[]? m_Areas;

    public GpuMesh(GL gl, Mesh mesh)
    {
        (m_Gl, m_Mesh) = (gl, mesh);
        // Bound before the rest, because the vertex array records the index buffer and the
        // attribute layout; Upload relies on that and binds only the vertex buffer.
        gl.BindVertexArray(m_VertexArray = gl.GenVertexArray());
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vertices = gl.GenBuffer());
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gl.GenBuffer());
        Describe(attribute: 0, floats: 3, offset: 0);
        Describe(attribute: 1, floats: 3, offset: sizeof(Vector3));
        Describe(attribute: 2, floats: 4, offset: 2 * sizeof(Vector3));
    }

    /// <param name="leastArea">Smaller triangles are left out: a speck costs a software rasteriser as much as a large
    /// one.</param>
    public void Draw(float leastArea)
    {
        m_Gl.BindVertexArray(m_VertexArray);
        if (m_Version != m_Mesh.Version)
            Upload();
        var found = m_Areas is null ? 0 : Array.BinarySearch(m_Areas, leastArea);
        // On a miss, BinarySearch gives the complement of the first larger entry's index. With
        // areas 0.5, 2 and 8 and a least area of 1 that is ~1, so 3 indices, or 12 bytes, are
        // skipped.
        var skipped = 3 * (found < 0 ? ~found : found);
        m_Gl.DrawElements(
            PrimitiveType.Triangles, (uint)(m_Mesh.Triangles.Length - skipped), DrawElementsType.UnsignedInt,
            (void*)(skipped * sizeof(int)));
    }

    void Upload()
    {
        (m_Version, m_Areas) = (m_Mesh.Version, null);
        var usage = m_Version == 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw;
        m_Gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vertices);
        m_Gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, m_Mesh.Vertices, usage);
        m_Gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, m_Version == 0 ? SortByArea() : m_Mesh.Triangles, usage);
    }

    int[] SortByArea()
    {
        var triangles = m_Mesh.Triangles.Chunk(3).ToArray();
        m_Areas = Array.ConvertAll(triangles, it => Vector3.Cross(At(it[1]) - At(it[0]), At(it[2]) - At(it[0])).Length() / 2);
        // Whole triangles move with their areas, so each keeps its corner order, which face
        // culling goes by.
        Array.Sort(m_Areas, triangles);
        return [.. triangles.SelectMany(corners => corners)];

        Vector3 At(int index) => m_Mesh.Vertices[index].Position;
    }

    void Describe(uint attribute, int floats, int offset)
    {
        m_Gl.EnableVertexAttribArray(attribute);
        m_Gl.VertexAttribPointer(attribute, floats, VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), (void*)offset);
    }
}
