namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// Our GLSL 330 programs. Every one is instanced: the model matrix comes per instance
/// (attribute instanceTransform) with four per-instance values in its bottom row, which the
/// vertex stage reads and then restores to (0, 0, 0, 1). The matrix sits at one fixed
/// location in every program, past raylib's own attributes: a mesh's vertex array keeps the
/// instance bindings of the last program that drew it, and at another program's location
/// they would clobber that program's normals.
/// </summary>
internal static class Shaders
{
    private const string UnpackInstance = """
            mat4 model = instanceTransform;
            vec4 data = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
        """;

    private const string LitCommon = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        vec3 shade(vec3 n, vec3 albedo)
        {
            // Wrapped diffuse keeps a soft terminator; the ambient is brighter from above.
            float diffuse = max((dot(n, lightDirection) + 0.2) / 1.2, 0.0);
            vec3 ambient = ambientColor * (0.7 + 0.3 * n.y);
            return albedo * (ambient + lightColor * diffuse) + emission;
        }
        float fogAt(vec3 world)
        {
            return smoothstep(fogRange.x, fogRange.y, distance(world, eyePosition));
        }
        """;

    private const string LitVaryings = """
        #ifndef FACETED
        VARYING vec3 fragNormal;
        #endif
        #ifdef VERTEX_FOG
        VARYING float fragFog;
        #else
        VARYING vec3 fragWorld;
        #endif
        VARYING vec4 fragColor;
        """;

    private const string LitVertexMain = """
        void main()
        {
        """ + UnpackInstance + """
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(model) * vertexNormal;
        #ifdef FACETED
            fragColor = vec4(shade(normalize(normal), data.rgb), data.a);
        #else
            fragNormal = normal;
            fragColor = data;
        #endif
        #ifdef VERTEX_FOG
            fragFog = fogAt(world.xyz);
        #else
            fragWorld = world.xyz;
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string LitFragmentMain = """
        void main()
        {
        #ifdef FACETED
            vec3 color = fragColor.rgb;
        #else
            vec3 color = shade(normalize(fragNormal), fragColor.rgb);
        #endif
        #ifdef VERTEX_FOG
            float fog = fragFog;
        #else
            float fog = fogAt(fragWorld);
        #endif
            finalColor = vec4(mix(color, fogColor, fog), fragColor.a);
        }
        """;

    /// <summary>
    /// The lit program, in four kinds. <paramref name="faceted"/>: for meshes whose three
    /// normals agree on every triangle (boxes, planes), lit per vertex, which is then the same
    /// light as per pixel; other meshes are lit per pixel. <paramref name="vertexFog"/>: for
    /// batches of small things, the fog worked out per vertex, which across triangles that small
    /// differs from the per-pixel fog by far less than a shade; large things (the road) get it
    /// per pixel. A software renderer fills each kind the faster the less it does per pixel.
    /// </summary>
    public static string LitVertex(bool faceted, bool vertexFog) => string.Join('\n', LitHeader(faceted, vertexFog), """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        #define VARYING out
        """, LitVaryings, LitCommon, LitVertexMain);

    public static string LitFragment(bool faceted, bool vertexFog) => string.Join('\n', LitHeader(faceted, vertexFog), """
        #define VARYING in
        out vec4 finalColor;
        """, LitVaryings, LitCommon, LitFragmentMain);

    // Preprocessor lines need lines of their own: the pieces are joined with line breaks.
    private static string LitHeader(bool faceted, bool vertexFog) =>
        "#version 330" + (faceted ? "\n#define FACETED" : "") + (vertexFog ? "\n#define VERTEX_FOG" : "");

    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 viewSize;
        out vec3 fragColor;
        void main()
        {
        """ + UnpackInstance + """
            vec4 clip = mvp * (model * vec4(vertexPosition, 1.0));
            vec4 centre = mvp * (model * vec4(0.0, 0.0, 0.0, 1.0));
            // Push every corner away from the object's centre on screen by the width in pixels:
            // a hull without the cracks that pushing along hard-edged normals leaves.
            if (centre.w > 0.0 && clip.w > 0.0)
            {
                vec2 away = (clip.xy / clip.w - centre.xy / centre.w) * viewSize;
                float len = length(away);
                if (len > 0.0001)
                    clip.xy += away / len * (2.0 * data.a / viewSize) * clip.w;
            }
            fragColor = data.rgb;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor, 1.0);
        }
        """;

    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 local;
        out float strength;
        void main()
        {
        """ + UnpackInstance + """
            local = vertexPosition.xz * 2.0;
            strength = data.a;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// The first of two passes: the light left at each pixel goes into the target's alpha,
    /// keeping the smallest (blend MIN), so overlapping blobs do not darken twice. Outside its
    /// disc a blob leaves alpha 1, which MIN ignores: no discard, which a software renderer
    /// pays for.
    /// </summary>
    public const string ShadowFragment = """
        #version 330
        in vec2 local;
        in float strength;
        out vec4 finalColor;
        void main()
        {
            float r = length(local);
            float shade = strength * (1.0 - smoothstep(0.4, 1.0, r));
            finalColor = vec4(0.0, 0.0, 0.0, 1.0 - shade);
        }
        """;

    /// <summary>
    /// The second pass: the blend multiplies the colour by that alpha and puts alpha back to 1,
    /// so the program only has to cover the blobs.
    /// </summary>
    public const string ShadowApplyVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
        """ + UnpackInstance + """
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    public const string ShadowApplyFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0, 0.0, 0.0, 1.0);
        }
        """;

    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 local;
        out vec4 fragColor;
        out float shade;
        void main()
        {
        """ + UnpackInstance + """
            local = vertexPosition.xz * 2.0;
            fragColor = data;
            // Solid bits get a hint of light from above so they read as 3D; quads face the eye.
            shade = 0.75 + 0.25 * normalize(mat3(model) * vertexNormal).y;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>Unlit: sparks and smoke keep their own colours. Quads are soft discs.</summary>
    public const string ParticleFragment = """
        #version 330
        in vec2 local;
        in vec4 fragColor;
        in float shade;
        uniform int billboard;
        out vec4 finalColor;
        void main()
        {
            float alpha = fragColor.a;
            vec3 color = fragColor.rgb;
            if (billboard == 1)
            {
                // Past the disc's edge alpha is 0 and the blend leaves the pixel as it was: no discard.
                float r = length(local);
                alpha *= 1.0 - smoothstep(0.55, 1.0, r);
                // A hot centre: bright colours glow.
                color = mix(color, vec3(1.0), 0.35 * (1.0 - smoothstep(0.0, 0.5, r)));
            }
            else
                color *= shade;
            finalColor = vec4(color, alpha);
        }
        """;

    /// <summary>The window bench's plain program: the instance's colour, no light, no fog.</summary>
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
        """ + UnpackInstance + """
            fragColor = data;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    public const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
