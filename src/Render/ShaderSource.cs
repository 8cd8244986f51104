namespace Render;

/// <summary>The GLSL of the scene: lit instanced shapes, the sea and the blob shadows.</summary>
internal static class ShaderSource
{
    // Each instance matrix carries its colour in the bottom row, which a model matrix never uses:
    // rgb in the first three slots and alpha * 1000 + gray mix in the last. One draw per shape then
    // paints every instance in its own colour.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec4 fragColor;
        out float fragGray;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 pk = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            float alpha = floor(pk.w) / 1000.0;
            fragGray = fract(pk.w) / 0.999;
            fragColor = vec4(pk.rgb, alpha);
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    // Far things sink into the sky's haze, so distance reads without any other cue; land and sea
    // share it, so the horizon is one colour with the sky behind it.
    private const string Haze = """
        uniform vec3 skyColor;
        uniform vec3 haze;
        vec3 hazed(vec3 col, float dist)
        {
            return mix(col, skyColor, smoothstep(haze.x, haze.y, dist) * haze.z);
        }
        """;

    public static readonly string LitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        in float fragGray;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientAbove;
        uniform vec3 ambientBelow;
        out vec4 finalColor;
        """ + Haze + """
        void main()
        {
            // Facet normals from the surface itself: flat, low-poly shading with no normals in the meshes.
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            vec3 toEye = normalize(viewPos - fragWorld);
            if (dot(n, toEye) < 0.0) n = -n;
            vec3 base = mix(fragColor.rgb, vec3(0.5), clamp(fragGray, 0.0, 1.0));
            float sun = max(dot(n, sunDir), 0.0);
            vec3 light = mix(ambientBelow, ambientAbove, n.y * 0.5 + 0.5) + sunColor * sun;
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.12;
            finalColor = vec4(hazed(base * light + rim, length(viewPos - fragWorld)), fragColor.a);
        }
        """;

    // The shore terms (how shallow, how far from the beach) are smooth over a few units, so they are
    // worked out per vertex of the sea sheet and interpolated: a full-screen loop over every island per
    // pixel is what a software rasteriser can least afford.
    public const string SeaVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float time;
        uniform int shoreCount;
        uniform vec4 shores[64];
        uniform vec3 seaDeep;
        uniform vec3 seaShallow;
        out vec3 fragWorld;
        out vec3 fragWater;
        out float fragEdge;
        float wave(vec2 p)
        {
            return sin(p.x * 0.35 + time * 1.1) * 0.09
                 + sin(p.y * 0.47 - time * 0.9) * 0.07
                 + sin((p.x + p.y) * 0.9 + time * 1.7) * 0.03;
        }
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            float shallow = 0.0;
            float edge = 1e6;
            for (int i = 0; i < shoreCount; i++)
            {
                float d = length(world.xz - shores[i].xy) - shores[i].z;
                edge = min(edge, d);
                shallow = max(shallow, exp(-max(d, 0.0) / 1.8));
            }
            // A slow swell of a slightly lighter blue keeps the open sea from looking flat.
            float swell = sin(world.x * 0.21 + time * 0.4) * sin(world.z * 0.17 - time * 0.3);
            vec3 deep = seaDeep + vec3(0.0, 0.03, 0.05) * swell;
            fragWater = mix(deep, seaShallow, shallow);
            fragEdge = edge;
            float h = wave(world.xz);
            fragWorld = world.xyz + vec3(0.0, h, 0.0);
            gl_Position = mvp * vec4(vertexPosition + vec3(0.0, h, 0.0), 1.0);
        }
        """;

    public static readonly string SeaFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragWater;
        in float fragEdge;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform float time;
        uniform vec3 foamColor;
        out vec4 finalColor;
        """ + Haze + """
        void main()
        {
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            vec3 toEye = viewPos - fragWorld;
            float dist = length(toEye);
            toEye /= dist;
            if (dot(n, toEye) < 0.0) n = -n;
            vec3 col = fragWater;
            // Foam only along the beaches; the open sea skips it.
            if (fragEdge < 0.55)
            {
                float foam = (1.0 - smoothstep(0.0, 0.55, fragEdge)) * (0.6 + 0.4 * sin(time * 2.0 + fragEdge * 6.0));
                col = mix(col, foamColor, clamp(foam, 0.0, 1.0) * 0.7);
            }
            float sun = max(dot(n, sunDir), 0.0);
            // A tight sun glint: the 64th power by squaring, far cheaper than pow() per pixel.
            float g = max(dot(n, normalize(sunDir + toEye)), 0.0);
            g *= g; g *= g; g *= g; g *= g; g *= g; g *= g;
            col = col * (0.78 + 0.3 * sun) + g * 0.5;
            finalColor = vec4(hazed(col, dist), 1.0);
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
