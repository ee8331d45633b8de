using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// The window bench's other side: the frame the game just drew, the plainest way raylib draws
/// it: the same instanced batches with the same triangles in the same number of calls (the
/// shadows' two passes included), one flat program, straight into the window with no render
/// target and no blit, then the same canvas pass. What is left of the game's frame over this is
/// the cost of its gathering, its own shading and its passes' state. raylib's instanced call
/// wants its own matrix layout: <see cref="Prepare"/> makes those copies before the timing.
/// </summary>
internal sealed class BareFrame(SceneRenderer renderer) : IDisposable
{
    private readonly Material flat = SceneRenderer.LoadMaterial(Shaders.FlatVertex, Shaders.FlatFragment);
    private readonly List<Matrix4x4[]> layouts = new();
    private readonly Dictionary<InstanceBatch, Matrix4x4[]> prepared = new();

    public int DrawCalls { get; private set; }

    /// <summary>Every batch of <paramref name="list"/> in raylib's layout (transposed), in arrays kept from frame to frame.</summary>
    public void Prepare(RenderList list)
    {
        prepared.Clear();
        var used = 0;
        foreach (var batch in list.Opaque)
            Add(batch, ref used);
        foreach (var batch in list.Outlines)
            Add(batch, ref used);
        Add(list.Shadows, ref used);
        Add(list.ShadowCover, ref used);
        Add(list.ParticleQuads, ref used);
        Add(list.ParticleCubes, ref used);
        Add(list.ParticleSpheres, ref used);
        foreach (var batch in list.Translucent)
            Add(batch, ref used);
    }

    private void Add(InstanceBatch batch, ref int used)
    {
        if (used == layouts.Count)
            layouts.Add(new Matrix4x4[16]);
        var layout = layouts[used];
        if (layout.Length < batch.Count)
            layouts[used] = layout = new Matrix4x4[batch.Instances.Length];
        used++;
        for (var i = 0; i < batch.Count; i++)
            layout[i] = Matrix4x4.Transpose(batch.Instances[i]);
        prepared[batch] = layout;
    }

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
                Submit(list.ShadowCover);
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
        Raylib.DrawMeshInstanced(renderer.Meshes.Get(batch.Mesh), flat, prepared[batch], batch.Count);
        DrawCalls++;
    }

    public void Dispose() => Raylib.UnloadMaterial(flat);
}
