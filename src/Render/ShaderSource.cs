namespace Render;

/// <summary>The GLSL of the scene: lit instanced shapes, the sea and the blob shadows.</summary>
internal static class ShaderSource
{
    // Far things sink into the sky's haze, so distance reads without any other cue; land and sea
    // share it, so the horizon is one colour with the sky behind it.
    private const string Haze = """
        uniform vec3 skyColor;
        uniform vec3 haze;
        float hazeAt(float dist)
        {
            return smoothstep(haze.x, haze.y, dist) * haze.z;
        }
        """;

    // Each instance matrix carries its colour in the bottom row, which a model matrix never uses:
    // rgb in the first three slots and alpha * 1000 + gray mix in the last. One draw per shape then
    // paints every instance in its own colour.
    //
    // The light is worked out per vertex and held flat across each triangle: every facet of the
    // low-poly shapes gets one colour, and a pixel only copies it, which is what a software rasteriser
    // can afford over a screen full of islands. Only the haze varies smoothly, as distance does.
    public static readonly string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientAbove;
        uniform vec3 ambientBelow;
        flat out vec4 fragColor;
        out float fragHaze;
        """ + Haze + """
        void main()
        {
            mat4 m = instanceTransform;
            vec4 pk = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            float alpha = floor(pk.w) / 1000.0;
            float gray = clamp(fract(pk.w) / 0.999, 0.0, 1.0);
            vec4 world = m * vec4(vertexPosition, 1.0);
            // A shape stretched along one axis has its faces turned away from that axis, not toward it:
            // the normal goes through the inverse of the stretch, which for a turned, stretched shape is
            // the matrix's columns each divided by its squared length.
            mat3 a = mat3(m);
            vec3 n = normalize(a * (vertexNormal / vec3(dot(a[0], a[0]), dot(a[1], a[1]), dot(a[2], a[2]))));
            vec3 toEye = viewPos - world.xyz;
            float dist = length(toEye);
            toEye /= dist;
            float sun = max(dot(n, sunDir), 0.0);
            vec3 light = mix(ambientBelow, ambientAbove, n.y * 0.5 + 0.5) + sunColor * sun;
            float edge = 1.0 - max(dot(n, toEye), 0.0);
            vec3 lit = pk.rgb * light + edge * edge * edge * 0.12;
            // The gray fade takes the colour out of the light as well: a faded model is truly gray.
            vec3 faded = vec3(dot(mix(pk.rgb, vec3(0.5), 0.5) * light, vec3(0.299, 0.587, 0.114)));
            fragColor = vec4(mix(lit, faded, gray), alpha);
            fragHaze = hazeAt(dist);
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        flat in vec4 fragColor;
        in float fragHaze;
        uniform vec3 skyColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, skyColor, fragHaze), fragColor.a);
        }
        """;

    // A software rasteriser pays for every pixel of the sea, which fills most of the screen, and for every
    // value handed from vertex to pixel; so the sea works everything out per vertex of its sheet - the
    // waves' slope, sun, glint and haze, with the shore terms (how shallow, how far from the beach, which
    // shores are nearest) read from a field worked out once per level at the sheet's grid points - and hands
    // on only its colour and what the surf needs. The waves' normals come from their own slopes, not from
    // the sheet's facets, so the light glides smoothly over the sheet with no grid of facets showing at any
    // window shape; a wave is at least four vertices long, so the interpolation follows it.
    public static string SeaVertex(bool surf) => WithSurf(SeaVertexSource, surf);

    public static string SeaFragment(bool surf) => WithSurf(SeaFragmentSource, surf);

    // The open sea's pieces, with no beach within reach, draw no surf: they skip the values the surf needs,
    // which a software rasteriser would otherwise interpolate for every pixel of them.
    private static string WithSurf(string source, bool surf) => surf ? source.Insert(source.IndexOf('\n') + 1, "#define SURF\n") : source;

    private static readonly string SeaVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        uniform vec4 shores[64];
        // The shore field: a texel per point of the sheet's grid, from the point (x, y) cells, (z, w) wide.
        uniform sampler2D texture0;
        uniform vec4 field;
        uniform float cellSize;
        uniform vec3 seaDeep;
        uniform vec3 seaShallow;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        #ifdef SURF
        out vec2 fragPoint;
        flat out vec3 fragLo;
        flat out vec3 fragHi;
        out float fragEdge;
        #endif
        out vec4 fragWater;
        """ + Haze + """
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec2 p = world.xz;
            // The shore terms of this grid point, worked out once for the level; off the field is open sea.
            ivec2 cell = ivec2(floor(p / cellSize + 0.5)) - ivec2(field.xy);
            vec4 f = vec4(0.0, 1e6, 0.0, 0.0);
            if (all(greaterThanEqual(cell, ivec2(0))) && all(lessThan(cell, ivec2(field.zw)))) f = texelFetch(texture0, cell, 0);
            float shallow = f.x;
            float edge = f.y;
            int lo = int(f.z), hi = int(f.w);
            // Long, low swells move the surface; shorter ripples only tilt the light.
            float a1 = p.x * 0.35 + time * 1.1;
            float a2 = p.y * 0.47 - time * 0.9;
            float a3 = (p.x * 0.8 + p.y * 0.6) * 0.9 + time * 1.5;
            float a4 = (p.x * 0.6 - p.y * 0.8) * 1.05 - time * 1.3;
            float h = sin(a1) * 0.08 + sin(a2) * 0.06;
            vec2 slope = vec2(cos(a1) * 0.028, cos(a2) * 0.028)
                       + vec2(0.8, 0.6) * cos(a3) * 0.11 + vec2(0.6, -0.8) * cos(a4) * 0.09;
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            // Calmer water in the lagoons, so the beaches read clearly.
            n = normalize(mix(n, vec3(0.0, 1.0, 0.0), shallow * 0.6));

            // A slow swell of a slightly lighter blue keeps the open sea from looking flat.
            float swell = sin(p.x * 0.21 + time * 0.4) * sin(p.y * 0.17 - time * 0.3);
            vec3 water = mix(seaDeep + vec3(0.0, 0.03, 0.05) * swell, seaShallow, shallow);
            vec3 surface = world.xyz + vec3(0.0, h, 0.0);
            vec3 toEye = viewPos - surface;
            float dist = length(toEye);
            toEye /= dist;
            float sun = max(dot(n, sunDir), 0.0);
            float glint = pow(max(dot(n, normalize(sunDir + toEye)), 0.0), 24.0);
            float hazed = hazeAt(dist);
            fragWater = vec4(mix(water * (0.74 + 0.34 * sun) + glint * 0.35, skyColor, hazed), hazed);
            // For the surf: this point, and the two shores nearest it (centre and radius), handed on as they
            // are at one corner of each triangle; within a triangle, a cell or two across, those two are the
            // pixel's nearest too wherever there is surf to draw.
            #ifdef SURF
            fragPoint = p;
            fragLo = shores[lo].xyz;
            fragHi = shores[hi].xyz;
            fragEdge = edge;
            #endif
            // From the point in the world, not the piece's own: pieces side by side then place their shared
            // edges identically, with no crack between them.
            gl_Position = matProjection * (matView * vec4(surface, 1.0));
        }
        """;

    private const string SeaFragmentSource = """
        #version 330
        in vec4 fragWater;
        #ifdef SURF
        in vec2 fragPoint;
        flat in vec3 fragLo;
        flat in vec3 fragHi;
        in float fragEdge;
        #endif
        uniform float time;
        uniform vec3 foamColor;
        uniform vec3 skyColor;
        out vec4 finalColor;
        void main()
        {
            vec3 col = fragWater.rgb;
            // Surf only near the beaches, the open sea skips it: a line of foam hugging the sand, and
            // thinner bands rolling in toward it and fading as they come. The distance to the beach is
            // worked out again here, because its straight interpolation between vertices would bend thin
            // bands into zigzags.
            #ifdef SURF
            if (fragEdge < 1.6)
            {
                float e = max(min(length(fragPoint - fragLo.xy) - fragLo.z, length(fragPoint - fragHi.xy) - fragHi.z), 0.0);
                float hug = 1.0 - smoothstep(0.05, 0.4, e);
                float roll = smoothstep(0.7, 1.0, sin(e * 5.5 + time * 2.2)) * (1.0 - e / 1.6);
                col = mix(col, mix(foamColor, skyColor, fragWater.a), clamp(hug * 0.8 + roll * 0.45, 0.0, 1.0));
            }
            #endif
            finalColor = vec4(col, 1.0);
        }
        """;

    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragUv;
        out float fragAlpha;
        void main()
        {
            mat4 m = instanceTransform;
            fragAlpha = m[3][3];
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            fragUv = vertexTexCoord;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec2 fragUv;
        in float fragAlpha;
        uniform vec4 shadowColor;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragUv - vec2(0.5)) * 2.0;
            float a = (1.0 - smoothstep(0.35, 1.0, d)) * fragAlpha;
            finalColor = vec4(shadowColor.rgb, a * shadowColor.a);
        }
        """;
}
