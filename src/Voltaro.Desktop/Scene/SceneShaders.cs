namespace Voltaro.Desktop;

/// <summary>
/// The scene's GLSL. Light and haze are worked out per vertex, because without a graphics card every pixel's work counts.
/// </summary>
static class SceneShaders
{
    public const string MeshVertex = VertexHead + """
        uniform vec4 toSun, sunLight, skyLight, groundLight;
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec3 normal;
        layout(location = 2) in vec4 color;

        void main()
        {
            vec3 facing = normalize(mat3(placement) * normal + 1e-6);
            vec3 light = mix(groundLight.rgb, skyLight.rgb, facing.y * 0.5 + 0.5) + sunLight.rgb * max(dot(facing, toSun.xyz), 0.0);
            emit(position, color * vec4(mix(vec3(1.0), light, effects.x), 1.0));
        }
        """;

    public const string MeshFragment = FragmentHead + "void main() { pixel = shade; }";

    public const string SpriteVertex = VertexHead + """
        uniform vec4 edges, rows, pictureRows;
        out vec2 spot;

        void main()
        {
            int column = gl_VertexID % 2, row = gl_VertexID / 2;
            spot = vec2(column, pictureRows[row]);
            emit(vec3(edges[column], rows[row], 0.0), vec4(1.0));
        }
        """;

    public const string SpriteFragment = FragmentHead + """
        uniform sampler2D picture;
        in vec2 spot;

        void main() { pixel = shade * texture(picture, spot); }
        """;

    const string VertexHead = """
        #version 330 core
        uniform mat4 viewProjection, placement;
        uniform vec4 tint, eye, hazePlane, hazeColor, skyColor;
        uniform vec4 effects; // x: solid, y: sky, z: overlay
        out vec4 shade;

        // Solids and the sky fade into the air behind them; overlays fade away.
        void emit(vec3 point, vec4 color)
        {
            vec4 world = placement * vec4(point, 1.0);
            gl_Position = viewProjection * world;
            color *= tint;

            float depth = clamp(dot(world, hazePlane), 0.0, 1.0);
            float clarity = color.a * mix(1.0 - depth * depth, 1.0, effects.y);
            float slope = (world.y - eye.y) / max(distance(world.xz, eye.xz), 0.01);
            vec4 air = mix(hazeColor, skyColor, clamp(slope / eye.w, 0.0, 1.0)) * (1.0 - effects.z);
            shade = mix(air, vec4(color.rgb, 1.0), clarity);
        }

        """;

    const string FragmentHead = """
        #version 330 core
        in vec4 shade;
        out vec4 pixel;

        """;
}
