using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// The window bench's other side: the frame the game just drew, the plainest way raylib draws
/// it: the same instanced batches with the same triangles in the same number of calls (the
/// shadows' two passes included), one flat program, straight into the window with no render
/// target and no blit, then the same canvas pass. What is left of the game's frame over this is
/// the cost of its own shading, its render target and its passes' state.
/// </summary>
internal sealed class BareFrame(SceneRenderer renderer) : IDisposable
{
    private readonly Material flat = SceneRenderer.LoadMaterial(Shaders.FlatVertex, Shaders.FlatFragment);

    public int DrawCalls { get; private set; }

    public void Draw(RenderList list, int width, int height)
    {
        DrawCalls = 0;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        if (list.Camera is { } camera)
        {
            Raylib.BeginMode3D(SceneRenderer.ViewOf(camera));
            foreach (var batch in list.Opaque)
                Submit(batch);
            foreach (var batch in list.Outlines)
                Submit(batch);
            if (list.Shadows.Count > 0)
            {
                Submit(list.Shadows);
                Submit(list.Shadows);
            }
            Submit(list.ParticleQuads);
            Submit(list.ParticleCubes);
            Submit(list.ParticleSpheres);
            foreach (var batch in list.Translucent)
                Submit(batch);
            Raylib.EndMode3D();
        }
        if (list.Graphics.Count > 0)
        {
            renderer.Canvas.Draw(list.Graphics, height);
            DrawCalls += renderer.Canvas.DrawCalls;
        }
        Raylib.EndDrawing();
    }

    private void Submit(InstanceBatch batch)
    {
        if (batch.Count == 0)
            return;
        Raylib.DrawMeshInstanced(renderer.Meshes.Get(batch.Mesh), flat, batch.Instances, batch.Count);
        DrawCalls++;
    }

    public void Dispose() => Raylib.UnloadMaterial(flat);
}
