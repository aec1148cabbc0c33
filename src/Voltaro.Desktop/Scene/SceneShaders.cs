namespace Voltaro.Desktop;

/// <summary>The scene's GLSL. Light is worked out per vertex, because without a graphics card every pixel's work counts.</summary>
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

    public const string MeshFragment = FragmentHead + """
        void main() { pixel = vec4(hazed(shade.rgb), 1.0) * shade.a; }
        """;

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

        void main()
        {
            vec4 texel = texture(picture, spot);
            pixel = vec4(hazed(shade.rgb * texel.rgb / max(texel.a, 0.001)), 1.0) * shade.a * texel.a;
        }
        """;

    const string VertexHead = """
        #version 330 core
        uniform mat4 viewProjection, placement;
        uniform vec4 tint, hazePlane;
        uniform vec4 effects; // x: lit, y: part of the sky
        out vec4 shade;
        out float haze;

        void emit(vec3 point, vec4 color)
        {
            vec4 world = placement * vec4(point, 1.0);
            gl_Position = viewProjection * world;
            shade = color * tint;
            haze = mix(dot(world, hazePlane), 1.0 - shade.a, effects.y);
            shade.a = max(shade.a, effects.y);
        }

        """;

    const string FragmentHead = """
        #version 330 core
        uniform vec4 hazeColor, skyColor;
        uniform vec4 skyRows; // x: the horizon, y: one over the height of the gradient
        in vec4 shade;
        in float haze;
        out vec4 pixel;

        vec3 hazed(vec3 color)
        {
            float share = clamp(haze, 0.0, 1.0);
            vec3 air = mix(hazeColor.rgb, skyColor.rgb, clamp((gl_FragCoord.y - skyRows.x) * skyRows.y, 0.0, 1.0));
            return mix(color, air, share * share);
        }

        """;
}
