using System.Numerics;

namespace Gatestorm.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles into one <see cref="Mesh"/>: the primitive factory uses it,
/// and content can merge a few transformed primitives that share a material into one mesh,
/// which draws as one instance instead of several.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> indices = new();

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        vertices.Add(position);
        normals.Add(Mathx.NormalizedOrZero(normal));
        return vertices.Count - 1;
    }

    /// <summary>Adds a front face whose corners run clockwise seen from outside.</summary>
    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        return this;
    }

    /// <summary>Adds a triangle wound as a front face towards <paramref name="outward"/>, whatever order the corners come in.</summary>
    public MeshBuilder AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        return Vector3.Dot(cross, outward) > 0f ? AddTriangle(a, c, b) : AddTriangle(a, b, c);
    }

    /// <summary>A flat four-cornered face, corners clockwise seen from outside.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var i = AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        AddVertex(d, normal);
        return AddTriangle(i, i + 1, i + 2).AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Appends a whole mesh moved by <paramref name="transform"/> (normals follow it, also under uneven scale).</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns the faces inside out unless the winding turns too.
        var flip = transform.GetDeterminant() < 0f;
        var first = vertices.Count;
        var sourceVertices = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        for (var i = 0; i < sourceVertices.Length; i++)
            AddVertex(Vector3.Transform(sourceVertices[i], transform), Vector3.TransformNormal(sourceNormals[i], normalMatrix));
        var sourceIndices = mesh.Indices;
        for (var i = 0; i < sourceIndices.Length; i += 3)
        {
            if (flip)
                AddTriangle(first + sourceIndices[i], first + sourceIndices[i + 2], first + sourceIndices[i + 1]);
            else
                AddTriangle(first + sourceIndices[i], first + sourceIndices[i + 1], first + sourceIndices[i + 2]);
        }
        return this;
    }

    public Mesh ToMesh(string name) => new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray());
}
