using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// Instanced drawing through one vertex buffer kept for the window's life: each frame's
/// batches are written one after another into it and drawn from their place, instead of
/// raylib's DrawMeshInstanced, which makes, fills and frees a buffer (and a copy of the
/// matrices) on every call. A batch drawn again in the same frame (the shadows' second pass)
/// is drawn from where it already lies. The buffer doubles when a frame outgrows it.
/// Needs the window's GL context.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixSize = 64;

    private uint buffer;
    private int capacity;
    private int used;
    private Matrix4x4 viewProjection;
    private InstanceBatch? lastBatch;
    private int lastOffset;

    /// <summary>Starts a frame's drawing inside BeginMode3D: takes the camera's matrices as they stand now.</summary>
    public void Begin()
    {
        used = 0;
        lastBatch = null;
        viewProjection = Raymath.MatrixMultiply(
            Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
    }

    public void Draw(Mesh mesh, Shader shader, InstanceBatch batch)
    {
        var count = batch.Count;
        if (count == 0)
            return;
        var offset = ReferenceEquals(batch, lastBatch) ? lastOffset : Upload(batch);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        var location = (uint)shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (var row = 0u; row < 4; row++)
        {
            Rlgl.EnableVertexAttribute(location + row);
            Rlgl.SetVertexAttribute(location + row, 4, GlFloat, false, MatrixSize, offset + (int)row * 16);
            Rlgl.SetVertexAttributeDivisor(location + row, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    private int Upload(InstanceBatch batch)
    {
        var size = batch.Count * MatrixSize;
        if (used + size > capacity)
            Grow(used + size);
        fixed (Matrix4x4* data = batch.Instances)
            Rlgl.UpdateVertexBuffer(buffer, data, size, used);
        lastBatch = batch;
        lastOffset = used;
        used += size;
        return lastOffset;
    }

    /// <summary>
    /// A new, larger buffer. The draws already made this frame keep reading the old one, which
    /// GL frees once they are done with it.
    /// </summary>
    private void Grow(int needed)
    {
        if (buffer != 0)
            Rlgl.UnloadVertexBuffer(buffer);
        capacity = Math.Max(capacity * 2, Math.Max(needed, 256 * MatrixSize));
        buffer = Rlgl.LoadVertexBuffer(null, capacity, true);
        used = 0;
    }

    public void Dispose()
    {
        if (buffer != 0)
            Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
    }
}
