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

    /// <summary>One triangle that covers the target, made from the vertices' numbers alone.</summary>
    public const string WholeVertex = """
        #version 330 core

        void main() { gl_Position = vec4(vec2(gl_VertexID & 1, gl_VertexID >> 1) * 4.0 - 1.0, 0.0, 1.0); }
        """;

    /// <summary>
    /// The first of two passes that smooth the stairs along the edges of a picture. It copies the picture, and marks in the
    /// depth buffer each pixel that differs from the four at its corners by more than the eye can tell: only those are
    /// smoothed. A software driver runs every line of a shader for every pixel, whatever the branches say, but it does not
    /// run it at all for a block of pixels that all fail the depth test, and most blocks of a picture hold no edge.
    /// </summary>
    public const string MarkFragment = CornersHead + """
        void main()
        {
            Corners around = readCorners();
            pixel = around.middle;
            gl_FragDepth = around.brightest - around.darkest < unseen ? 1.0 : 0.0;
        }
        """;

    /// <summary>
    /// The second pass, at the marked pixels: it finds which way the edge at a pixel runs from the four corners around it,
    /// and blends four spots along that line. That is nine reads a pixel, far less than drawing everything four times.
    /// </summary>
    public const string SmoothFragment = CornersHead + """
        const float longestSpan = 8.0, leastReduction = 1.0 / 128.0, reductionShare = 1.0 / 8.0;

        void main()
        {
            Corners around = readCorners();
            float nw = around.nw, ne = around.ne, sw = around.sw, se = around.se;
            vec2 texel = 1.0 / vec2(textureSize(picture, 0)), spot = (gl_FragCoord.xy - vec2(origin)) * texel;

            // Along the edge, across the way in which the brightness changes.
            vec2 along = vec2(sw + se - nw - ne, nw + sw - ne - se);
            float reduction = max((nw + ne + sw + se) * 0.25 * reductionShare, leastReduction);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + reduction), -longestSpan, longestSpan) * texel;

            vec4 near = 0.5 * (texture(picture, spot - along / 6.0) + texture(picture, spot + along / 6.0));
            vec4 far = 0.5 * near + 0.25 * (texture(picture, spot - along * 0.5) + texture(picture, spot + along * 0.5));
            // Where the far spots cross another edge, the near ones alone give the blend.
            float farBrightness = brightness(far);
            pixel = farBrightness < around.darkest || farBrightness > around.brightest ? near : far;
        }
        """;

    /// <summary>A pixel of the picture and the brightness of the four pixels at its corners.</summary>
    const string CornersHead = """
        #version 330 core
        uniform sampler2D picture;
        // Where the picture's first pixel is drawn.
        uniform ivec2 origin;
        out vec4 pixel;

        // A difference in brightness of eight steps in 256, or less, is not smoothed.
        const float unseen = 1.0 / 32.0;

        struct Corners { vec4 middle; float nw, ne, sw, se, darkest, brightest; };

        float brightness(vec4 color) { return dot(color.rgb, vec3(0.299, 0.587, 0.114)); }

        Corners readCorners()
        {
            ivec2 at = ivec2(gl_FragCoord.xy) - origin;
            Corners around;
            around.middle = texelFetch(picture, at, 0);
            around.nw = brightness(texelFetch(picture, at + ivec2(-1, 1), 0));
            around.ne = brightness(texelFetch(picture, at + ivec2(1, 1), 0));
            around.sw = brightness(texelFetch(picture, at + ivec2(-1, -1), 0));
            around.se = brightness(texelFetch(picture, at + ivec2(1, -1), 0));
            float m = brightness(around.middle);
            around.darkest = min(m, min(min(around.nw, around.ne), min(around.sw, around.se)));
            around.brightest = max(m, max(max(around.nw, around.ne), max(around.sw, around.se)));
            return around;
        }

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
