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

    private const string LightUniforms = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        """;

    private const string Shade = """
        vec3 shade(vec3 n, vec3 albedo)
        {
            // Wrapped diffuse keeps a soft terminator; the ambient is brighter from above.
            float diffuse = max((dot(n, lightDirection) + 0.2) / 1.2, 0.0);
            vec3 ambient = ambientColor * (0.7 + 0.3 * n.y);
            return albedo * (ambient + lightColor * diffuse) + emission;
        }
        """;

    private const string FogUniforms = """
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        """;

    private const string Fog = """
        vec3 fogged(vec3 color, vec3 world)
        {
            return mix(color, fogColor, smoothstep(fogRange.x, fogRange.y, distance(world, eyePosition)));
        }
        """;

    /// <summary>
    /// Lit per pixel, for meshes whose normals bend across their triangles (round things, small
    /// beside the fog's distances): their fog is worked out per vertex, which on triangles this
    /// small differs from the per-pixel fog by far less than a shade.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + FogUniforms + """
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
        """ + UnpackInstance + """
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragNormal = mat3(model) * vertexNormal;
            fragColor = data;
            fragFog = smoothstep(fogRange.x, fogRange.y, distance(world.xyz, eyePosition));
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        """ + LightUniforms + """
        out vec4 finalColor;
        """ + Shade + """
        void main()
        {
            finalColor = vec4(mix(shade(normalize(fragNormal), fragColor.rgb), fogColor, fragFog), fragColor.a);
        }
        """;

    /// <summary>
    /// Lit per vertex, for meshes whose three normals agree on every triangle (boxes, planes):
    /// the light is then the same all over a triangle, so the picture is the per-pixel one
    /// with only the fog left to work out per pixel, which a software renderer fills faster.
    /// </summary>
    public const string FacetedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + LightUniforms + """
        out vec4 fragColor;
        out vec3 fragWorld;
        """ + Shade + """
        void main()
        {
        """ + UnpackInstance + """
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragColor = vec4(shade(normalize(mat3(model) * vertexNormal), data.rgb), data.a);
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    public const string FacetedFragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragWorld;
        """ + FogUniforms + """
        out vec4 finalColor;
        """ + Fog + """
        void main()
        {
            finalColor = vec4(fogged(fragColor.rgb, fragWorld), fragColor.a);
        }
        """;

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
                float r = length(local);
                if (r >= 1.0)
                    discard;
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
