/*
 * Compiles one variant of the lit shader and feeds its uniforms. The constructor looks up the
 * uniform locations once; SetFrame then fills the values shared by a frame's batches, and
 * SetEmission the one that changes per batch. Uniforms stay in the GL program until overwritten,
 * so SetEmission has to run before each batch is submitted.
 */
using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Gatestorm.Desktop.Rendering;

/// <summary>One kind of the lit program (see <see cref="Shaders.LitVertex"/>) with its uniforms: the frame's light and fog, a batch's emission.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int lightDirection, lightColor, ambient, emission, eye, fogColor, fogRange;

    public LitProgram(bool faceted, bool vertexFog)
    {
        // LoadMaterial also stores the instanceTransform attribute's location in the MatrixModel
        // slot, where InstanceBuffer.Draw looks for it.
        Material = SceneRenderer.LoadMaterial(Shaders.LitVertex(faceted, vertexFog), Shaders.LitFragment(faceted, vertexFog));
        var shader = Material.Shader;
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        emission = Raylib.GetShaderLocation(shader, "emission");
        eye = Raylib.GetShaderLocation(shader, "eyePosition");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public Material Material { get; }

    /// <summary>
    /// Vectors are in GL space, with towardsLight pointing against the light's travel.
    /// SceneRenderer keeps the fog's end at least 0.01 past its start: 20 and 20 arrive as 20 and
    /// 20.01.
    /// </summary>
    public void SetFrame(Vector3 towardsLight, Vector3 light, Vector3 ambientLight, Vector3 eyePosition, Vector3 fog, Vector2 fogStartEnd)
    {
        var shader = Material.Shader;
        Raylib.SetShaderValue(shader, lightDirection, towardsLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, eye, eyePosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
    }

    public void SetEmission(Vector3 value) => Raylib.SetShaderValue(Material.Shader, emission, value, ShaderUniformDataType.Vec3);

    // Unloading a material unloads its shader too.
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
