using System.Numerics;
using Raylib_cs;
using Camera = Gatestorm.Engine.Rendering.Camera;
using EngineColor = Gatestorm.Engine.Rendering.Color;
using Material = Raylib_cs.Material;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// Submits a <see cref="RenderList"/> to the GPU in the game view's own coordinates, in this
/// order: sky, solid batches (boxes lit per vertex, round things per pixel), outlines, ground
/// shadows, particles and translucent runs (no depth writes), text labels, then the canvases
/// (drawn without a camera too). Every batch goes through one kept instance buffer. Counts
/// its draw calls. Made after the window opens and disposed
/// before it closes: every GPU call outside that span kills the process natively.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // GL blend constants raylib leaves to us.
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlDstAlpha = 0x0304;
    private const int GlFuncAdd = 0x8006;
    private const int GlMin = 0x8007;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly EngineColor defaultSky = new(0.45f, 0.7f, 0.95f);

    private readonly GpuMeshes meshes = new();
    private readonly InstanceBuffer instances = new();
    private readonly TextRenderer text;
    /// <summary>Batches whose instances all fit in a sphere this large get their fog per vertex.</summary>
    private const float SmallRadius = 2f;

    // The lit program's kinds: smooth, faceted; then the same with the fog per vertex.
    private readonly LitProgram[] lit = [new(false, false), new(true, false), new(false, true), new(true, true)];
    private readonly Material outline;
    private readonly Material shadow;
    private readonly Material shadowApply;
    private readonly Material particle;
    private readonly CanvasRenderer canvas;
    private readonly int outlineViewSize;
    private readonly int particleBillboard;

    public SceneRenderer(string fontPath)
    {
        outline = LoadMaterial(Shaders.OutlineVertex, Shaders.OutlineFragment);
        shadow = LoadMaterial(Shaders.ShadowVertex, Shaders.ShadowFragment);
        outlineViewSize = Raylib.GetShaderLocation(outline.Shader, "viewSize");
        shadowApply = LoadMaterial(Shaders.ShadowApplyVertex, Shaders.ShadowApplyFragment);
        particle = LoadMaterial(Shaders.ParticleVertex, Shaders.ParticleFragment);
        particleBillboard = Raylib.GetShaderLocation(particle.Shader, "billboard");
        text = new TextRenderer(fontPath);
        canvas = new CanvasRenderer(text);
    }

    /// <summary>The meshes on the GPU, shared with the window bench's plain drawing.</summary>
    public GpuMeshes Meshes => meshes;

    /// <summary>The canvas pass, which the window bench draws the same way.</summary>
    public CanvasRenderer Canvas => canvas;

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The colour the sky fades to at the horizon, which the fog takes too.</summary>
    public static EngineColor Horizon(EngineColor sky) => EngineColor.Lerp(sky, EngineColor.White, 0.45f).WithAlpha(1f);

    /// <summary>Shape triangles of the canvas pass in the last <see cref="Draw"/>.</summary>
    public int CanvasTriangles => canvas.Triangles;

    /// <summary>The game's font, for what is drawn over the scene (the ad overlay).</summary>
    public Font Font => text.Font;

    public void Draw(RenderList list, int width, int height)
    {
        DrawCalls = 0;
        DrawScene(list, width, height);
        if (list.Graphics.Count > 0)
        {
            BeginKeepAlphaBlend();
            canvas.Draw(list.Graphics, height);
            Raylib.EndBlendMode();
            DrawCalls += canvas.DrawCalls;
        }
    }

    private void DrawScene(RenderList list, int width, int height)
    {
        var sky = (list.Camera?.BackgroundColor ?? defaultSky).WithAlpha(1f);
        var horizon = Horizon(sky);
        Raylib.ClearBackground(RayColor.From(horizon));
        if (list.Camera is not { } camera)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, RayColor.From(sky), RayColor.From(horizon));
            DrawCalls++;
            return;
        }

        var view = ViewOf(camera);
        var horizonY = (int)MathF.Ceiling(HorizonRow(camera, width, height));
        if (horizonY > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, horizonY, RayColor.From(sky), RayColor.From(horizon));
            DrawCalls++;
        }
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);
        // raylib shapes the view for the window; a letterboxed game view has its own shape.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * Mathx.Deg2Rad, (double)width / height,
            camera.NearClipPlane, camera.FarClipPlane));
        // A mirrored view flips the projection, which turns every triangle's winding round.
        var frontCull = camera.MirrorView ? CullBack : CullFront;
        var backCull = camera.MirrorView ? CullFront : CullBack;
        if (camera.MirrorView)
        {
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.Scalef(-1f, 1f, 1f);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.SetCullFace(backCull);
        }
        SetFrameUniforms(list, camera, view.Position, horizon, width, height);
        instances.Begin();

        foreach (var batch in list.Opaque)
            DrawLit(batch);

        if (list.Outlines.Count > 0)
        {
            // The hull's far side, pushed out: it shows only around the silhouette.
            Rlgl.SetCullFace(frontCull);
            foreach (var batch in list.Outlines)
                Submit(batch, outline);
            Rlgl.SetCullFace(backCull);
        }

        if (list.Shadows.Count > 0)
            DrawShadows(list.Shadows, list.ShadowCover);

        DrawParticles(list);

        if (list.Translucent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            BeginKeepAlphaBlend();
            foreach (var batch in list.Translucent)
                DrawLit(batch);
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);

        if (list.LabelCount > 0)
        {
            BeginKeepAlphaBlend();
            if (text.Draw(list.Labels, camera, width, height))
                DrawCalls++;
            Raylib.EndBlendMode();
        }
    }

    /// <summary>The row of the game view where the flat horizon lies (the sky's gradient ends there, in the fog's colour).</summary>
    private static float HorizonRow(Camera camera, int width, int height)
    {
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f)
            return forward.Y > 0f ? height : 0f;
        var far = camera.Transform.Position + Vector3.Normalize(level) * camera.FarClipPlane;
        // Raylib's rows run down from the top.
        return camera.WorldToScreenPoint(far, width, height) is { } up ? Math.Clamp(height - up.Y, 0f, height) : 0f;
    }

    /// <summary>The raylib camera for our camera: its pose mirrored into GL space.</summary>
    public static Camera3D ViewOf(Camera camera)
    {
        var t = camera.Transform;
        var eye = GlSpace.Point(t.Position);
        return new Camera3D(eye, eye + GlSpace.Point(t.Forward), GlSpace.Point(t.Up), camera.FieldOfView, CameraProjection.Perspective);
    }

    private void SetFrameUniforms(RenderList list, Camera camera, Vector3 eye, EngineColor horizon, int width, int height)
    {
        var light = list.Light;
        var towardsLight = -Vector3.Normalize(GlSpace.Point(list.LightDirection));
        var lightColor = RayColor.Rgb(light.Color) * light.Intensity;
        var fogRange = new Vector2(camera.FogStart, MathF.Max(camera.FogEnd, camera.FogStart + 0.01f));
        foreach (var program in lit)
            program.SetFrame(towardsLight, lightColor, RayColor.Rgb(light.AmbientColor), eye, RayColor.Rgb(horizon), fogRange);
        Raylib.SetShaderValue(outline.Shader, outlineViewSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
    }

    private void DrawLit(InstanceBatch batch)
    {
        var program = lit[(meshes.Faceted(batch.Mesh) ? 1 : 0) + (batch.Radius <= SmallRadius ? 2 : 0)];
        program.SetEmission(RayColor.Rgb(batch.Material.Emission));
        Submit(batch, program.Material);
    }

    private void Submit(InstanceBatch batch, Material material)
    {
        instances.Draw(meshes.Get(batch.Mesh), material.Shader, batch);
        DrawCalls++;
    }

    private void DrawParticles(RenderList list)
    {
        if (list.ParticleQuads.Count + list.ParticleCubes.Count + list.ParticleSpheres.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        BeginKeepAlphaBlend();
        if (list.ParticleQuads.Count > 0)
        {
            Raylib.SetShaderValue(particle.Shader, particleBillboard, 1, ShaderUniformDataType.Int);
            Submit(list.ParticleQuads, particle);
        }
        Raylib.SetShaderValue(particle.Shader, particleBillboard, 0, ShaderUniformDataType.Int);
        if (list.ParticleCubes.Count > 0)
            Submit(list.ParticleCubes, particle);
        if (list.ParticleSpheres.Count > 0)
            Submit(list.ParticleSpheres, particle);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawShadows(InstanceBatch shadows, InstanceBatch cover)
    {
        Rlgl.DisableDepthMask();
        // Pass 1: the darkest shade at each pixel into alpha only.
        Rlgl.ColorMask(false, false, false, true);
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlOne, GlFuncAdd, GlMin);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Submit(shadows, shadow);
        // Pass 2: colour times that alpha, alpha back to 1, so a pixel is darkened once. It
        // covers the blobs' ground cells: everywhere else alpha is 1 and the blend leaves the
        // pixel as it was, so no depth test either.
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetBlendFactorsSeparate(GlZero, GlDstAlpha, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableDepthTest();
        Submit(cover, shadowApply);
        Rlgl.EnableDepthTest();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Ordinary alpha blending that leaves the target's alpha at 1, so the game view stays opaque.</summary>
    private static void BeginKeepAlphaBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>An instanced program of ours as a material (the window bench makes its plain one with it).</summary>
    public static Material LoadMaterial(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    public void Dispose()
    {
        text.Dispose();
        instances.Dispose();
        meshes.Dispose();
        // Unloading a material unloads its shader too.
        foreach (var program in lit)
            program.Dispose();
        Raylib.UnloadMaterial(outline);
        Raylib.UnloadMaterial(shadow);
        Raylib.UnloadMaterial(shadowApply);
        Raylib.UnloadMaterial(particle);
    }
}
