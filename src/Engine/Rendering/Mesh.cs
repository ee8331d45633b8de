using System.Numerics;

namespace Gatestorm.Engine.Rendering;

/// <summary>
/// Triangles for the renderer: positions, one normal per vertex, and three indices per
/// triangle. Front faces wind clockwise seen from outside (cross(b - a, c - a) points into
/// the solid), as a left-handed frame draws them. A mesh never changes after it is made, so
/// the renderer uploads it once; at most 65,535 vertices (16-bit indices on the GPU).
/// </summary>
public sealed class Mesh : DataAsset
{
    public const int MaxVertices = ushort.MaxValue;

    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly int[] indices;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"{vertices.Length} vertices but {normals.Length} normals", nameof(normals));
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"{vertices.Length} vertices is more than {MaxVertices}", nameof(vertices));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles", nameof(indices));
        foreach (var index in indices)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices", nameof(indices));

        Name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = vertices.Length == 0 ? Vector3.Zero : min;
        BoundsMax = vertices.Length == 0 ? Vector3.Zero : max;
    }

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<int> Indices => indices;

    public int VertexCount => vertices.Length;

    public int TriangleCount => indices.Length / 3;

    /// <summary>Corners of the box around the vertices, in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }
}
