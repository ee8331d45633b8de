using System.Runtime.InteropServices;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;
using EngineMesh = Gatestorm.Engine.Rendering.Mesh;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// Our meshes on the GPU, each uploaded the first time it is drawn and kept until the
/// window closes (meshes never change, and content makes few). Needs the window's GL context.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, Mesh> uploaded = new();
    private readonly Dictionary<EngineMesh, bool> faceted = new();

    /// <summary>Whether every triangle of <paramref name="mesh"/> has one normal at all three corners (worked out once).</summary>
    public bool Faceted(EngineMesh mesh)
    {
        if (!faceted.TryGetValue(mesh, out var flat))
            faceted[mesh] = flat = HasFacetNormals(mesh);
        return flat;
    }

    public static bool HasFacetNormals(EngineMesh mesh)
    {
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var n = normals[indices[i]];
            if (normals[indices[i + 1]] != n || normals[indices[i + 2]] != n)
                return false;
        }
        return true;
    }

    public Mesh Get(EngineMesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var gpu))
            return gpu;
        gpu = new Mesh
        {
            VertexCount = mesh.VertexCount,
            TriangleCount = mesh.TriangleCount,
            // raylib's allocator: UnloadMesh frees these with it.
            Vertices = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort))),
        };
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(mesh.Vertices).CopyTo(new Span<float>(gpu.Vertices, mesh.VertexCount * 3));
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(mesh.Normals).CopyTo(new Span<float>(gpu.Normals, mesh.VertexCount * 3));
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i++)
            gpu.Indices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref gpu, false);
        uploaded[mesh] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
            Raylib.UnloadMesh(gpu);
        uploaded.Clear();
    }
}
