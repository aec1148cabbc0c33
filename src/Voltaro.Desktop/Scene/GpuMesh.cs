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

    public GpuMesh(GL gl, Mesh mesh)
    {
        (m_Gl, m_Mesh) = (gl, mesh);
        gl.BindVertexArray(m_VertexArray = gl.GenVertexArray());
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vertices = gl.GenBuffer());
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gl.GenBuffer());
        Describe(attribute: 0, floats: 3, offset: 0);
        Describe(attribute: 1, floats: 3, offset: sizeof(Vector3));
        Describe(attribute: 2, floats: 4, offset: 2 * sizeof(Vector3));
    }

    public void Draw()
    {
        m_Gl.BindVertexArray(m_VertexArray);
        if (m_Version != m_Mesh.Version)
        {
            var usage = (m_Version = m_Mesh.Version) == 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw;
            m_Gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vertices);
            m_Gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, m_Mesh.Vertices, usage);
            m_Gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, m_Mesh.Triangles, usage);
        }
        m_Gl.DrawElements(PrimitiveType.Triangles, (uint)m_Mesh.Triangles.Length, DrawElementsType.UnsignedInt, null);
    }

    void Describe(uint attribute, int floats, int offset)
    {
        m_Gl.EnableVertexAttribArray(attribute);
        m_Gl.VertexAttribPointer(attribute, floats, VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), (void*)offset);
    }
}
