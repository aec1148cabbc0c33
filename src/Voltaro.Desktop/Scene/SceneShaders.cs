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
    /// Smooths the stairs along the edges of a picture: where a pixel's brightness stands out from its neighbours', it
    /// finds which way the edge runs and how far it goes, and takes its colour from the right spot across it. Flat areas
    /// keep their pixels, so this costs far less than drawing every pixel four times.
    /// </summary>
    public const string SmoothFragment = """
        #version 330 core
        uniform sampler2D picture;
        out vec4 pixel;

        const float leastContrast = 0.0312, relativeContrast = 0.125;
        const float strides[10] = float[](1.0, 1.5, 2.0, 2.0, 2.0, 2.0, 2.0, 2.0, 4.0, 8.0);

        float brightness(vec4 color) { return dot(color.rgb, vec3(0.299, 0.587, 0.114)); }
        float brightnessAt(ivec2 at, ivec2 offset) { return brightness(texelFetch(picture, at + offset, 0)); }

        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec4 middle = texelFetch(picture, at, 0);
            float m = brightness(middle);
            float n = brightnessAt(at, ivec2(0, 1)), s = brightnessAt(at, ivec2(0, -1));
            float e = brightnessAt(at, ivec2(1, 0)), w = brightnessAt(at, ivec2(-1, 0));
            float darkest = min(m, min(min(n, s), min(e, w))), brightest = max(m, max(max(n, s), max(e, w)));
            float range = brightest - darkest;
            if (range < max(leastContrast, brightest * relativeContrast))
            {
                pixel = middle;
                return;
            }

            float ne = brightnessAt(at, ivec2(1, 1)), nw = brightnessAt(at, ivec2(-1, 1));
            float se = brightnessAt(at, ivec2(1, -1)), sw = brightnessAt(at, ivec2(-1, -1));
            // A lone pixel or a thin line is blended with its surroundings as a whole.
            float surroundings = (2.0 * (n + s + e + w) + ne + nw + se + sw) / 12.0;
            float lone = smoothstep(0.0, 1.0, clamp(abs(surroundings - m) / range, 0.0, 1.0));
            float loneBlend = lone * lone * 0.75;

            float acrossRows = 2.0 * abs(n + s - 2.0 * m) + abs(ne + se - 2.0 * e) + abs(nw + sw - 2.0 * w);
            float acrossColumns = 2.0 * abs(e + w - 2.0 * m) + abs(ne + nw - 2.0 * n) + abs(se + sw - 2.0 * s);
            bool isHorizontal = acrossRows >= acrossColumns;
            vec2 texel = 1.0 / vec2(textureSize(picture, 0));
            float across = isHorizontal ? texel.y : texel.x;
            vec2 along = isHorizontal ? vec2(texel.x, 0.0) : vec2(0.0, texel.y);

            // The edge lies towards the neighbour that differs most.
            float ahead = isHorizontal ? n : e, behind = isHorizontal ? s : w;
            float other = ahead;
            if (abs(behind - m) > abs(ahead - m))
            {
                across = -across;
                other = behind;
            }
            float gradient = abs(other - m);
            float edgeBrightness = (m + other) * 0.5;

            vec2 spot = (vec2(at) + 0.5) * texel;
            vec2 onEdge = spot + (isHorizontal ? vec2(0.0, across) : vec2(across, 0.0)) * 0.5;
            vec2 forth = onEdge + along, back = onEdge - along;
            float forthDelta = brightness(texture(picture, forth)) - edgeBrightness;
            float backDelta = brightness(texture(picture, back)) - edgeBrightness;
            bool forthEnds = abs(forthDelta) >= gradient * 0.25, backEnds = abs(backDelta) >= gradient * 0.25;
            for (int i = 0; i < 10 && !(forthEnds && backEnds); i++)
            {
                if (!forthEnds)
                {
                    forth += along * strides[i];
                    forthDelta = brightness(texture(picture, forth)) - edgeBrightness;
                    forthEnds = abs(forthDelta) >= gradient * 0.25;
                }
                if (!backEnds)
                {
                    back -= along * strides[i];
                    backDelta = brightness(texture(picture, back)) - edgeBrightness;
                    backEnds = abs(backDelta) >= gradient * 0.25;
                }
            }

            float forthDistance = isHorizontal ? forth.x - spot.x : forth.y - spot.y;
            float backDistance = isHorizontal ? spot.x - back.x : spot.y - back.y;
            bool isForthNearer = forthDistance < backDistance;
            float nearest = min(forthDistance, backDistance);
            bool endsBrighter = (isForthNearer ? forthDelta : backDelta) >= 0.0;
            // Only the side of the edge's nearer end that steps the wrong way is blended across it.
            float edgeBlend = endsBrighter == (m - edgeBrightness >= 0.0)
                ? 0.0 : 0.5 - nearest / (forthDistance + backDistance);

            float blend = max(edgeBlend, loneBlend);
            pixel = texture(picture, spot + (isHorizontal ? vec2(0.0, across) : vec2(across, 0.0)) * blend);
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
