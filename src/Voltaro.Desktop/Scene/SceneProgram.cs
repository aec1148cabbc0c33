/*
 * Links a vertex and a fragment shader and feeds their uniforms by name. Uniform calls write to
 * the program in use, so Begin or Use must come before the setters. Values stay with their
 * program: after Begin has set up a view, switching back needs only Use, and SetThing and
 * SetSlices then supply what differs per item.
 */
using Silk.NET.OpenGL;
using Voltaro.Engine.Graphics;

namespace Voltaro.Desktop;

/// <summary>A pair of the scene's shaders and the values that they are fed.</summary>
sealed unsafe class SceneProgram
{
    readonly GL m_Gl;
    readonly uint m_Program;
    readonly Dictionary<string, int> m_Uniforms = [];

    public SceneProgram(GL gl, string vertexShader, string fragmentShader)
    {
        (m_Gl, m_Program) = (gl, gl.CreateProgram());
        Attach(ShaderType.VertexShader, vertexShader);
        Attach(ShaderType.FragmentShader, fragmentShader);
        gl.LinkProgram(m_Program);
        // A shader that failed to compile also ends up here, since linking then fails.
        if (gl.GetProgram(m_Program, ProgramPropertyARB.LinkStatus) == 0)
            throw new StartupException($"this OpenGL driver cannot draw the road: {gl.GetProgramInfoLog(m_Program)}");
    }

    public void Use() => m_Gl.UseProgram(m_Program);

    /// <summary>Puts the program to use for one camera's view.</summary>
    public void Begin(Camera camera)
    {
        var (air, ahead) = (camera.Atmosphere, camera.GroundDepth);
        Use();
        Set("viewProjection", camera.ViewProjection);
        // Scaled so that the shader's dot product with a world position gives 0 where the haze
        // starts and 1 where it ends: from 100 to 300, a depth of 200 gives 0.5.
        Set("hazePlane", new Vector4(ahead.Normal, ahead.D - air.HazeStart) / (air.HazeEnd - air.HazeStart));
        Set("hazeColor", camera.Background);
        Set("skyColor", air.Sky);
        Set("eye", new Vector4(camera.Node.Position, Atmosphere.SkySlope));
        Set("toSun", new Vector4(air.ToSun, 0));
        Set("sunLight", air.SunLight);
        Set("skyLight", air.SkyLight);
        Set("groundLight", air.GroundLight);
    }

    public void SetThing(Matrix4x4 placement, Color tint, Shading shading)
    {
        Set("placement", placement);
        Set("tint", tint);
        // The shading's number picks the component set to 1, so it must match the order in the
        // vertex shader: 2 gives (0, 0, 1, 0), an overlay.
        Set("effects", Vector4.Zero.WithElement((int)shading, 1));
    }

    /// <summary>Describes a sprite as three bands from top to bottom, of which the middle one stretches.</summary>
    public void SetSlices(SpriteRenderer renderer)
    {
        var (sprite, half) = (renderer.Sprite, renderer.Size / 2);
        var (top, bottom, unitsPerPixel) = (sprite.Border.Top, sprite.Border.Bottom, renderer.Size.X / sprite.Size.X);
        Set("edges", new Vector4(-half.X, half.X, 0, 0));
        // The width alone sets the scale of the borders. A 100 by 50 picture with borders 10 and
        // 5, drawn 2 wide and 3 high, has rows at 1.5, 1.3, -1.4 and -1.5, and picture rows at 0,
        // 0.2, 0.9 and 1.
        Set("rows", new Vector4(half.Y, half.Y - top * unitsPerPixel, bottom * unitsPerPixel - half.Y, -half.Y));
        Set("pictureRows", new Vector4(0, top / sprite.Size.Y, 1 - bottom / sprite.Size.Y, 1));
    }

    public void SetOrigin(int x, int y) => m_Gl.Uniform2(Find("origin"), x, y);

    void Set(string name, Color color) => Set(name, new Vector4(color.R, color.G, color.B, color.A));

    void Set(string name, Vector4 value) => m_Gl.Uniform4(Find(name), value.X, value.Y, value.Z, value.W);

    /// <summary>
    /// Passed untransposed: GLSL reads the rows as columns, which suits its matrix-times-vector
    /// order.
    /// </summary>
    void Set(string name, Matrix4x4 matrix) => m_Gl.UniformMatrix4(Find(name), 1, false, &matrix.M11);

    /// <summary>
    /// A name that the program lacks is cached as -1, which OpenGL ignores, so Begin can set the
    /// light on sprites too.
    /// </summary>
    int Find(string name) =>
        m_Uniforms.TryGetValue(name, out var known) ? known : m_Uniforms[name] = m_Gl.GetUniformLocation(m_Program, name);

    void Attach(ShaderType type, string source)
    {
        var shader = m_Gl.CreateShader(type);
        m_Gl.ShaderSource(shader, source);
        m_Gl.CompileShader(shader);
        m_Gl.AttachShader(m_Program, shader);
        // Only marks the shader for deletion; it lives on while attached to the program.
        m_Gl.DeleteShader(shader);
    }
}
