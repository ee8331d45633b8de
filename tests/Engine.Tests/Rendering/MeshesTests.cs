/*
 * Checks the shared primitive meshes, the merging done by MeshBuilder and the checks in the Mesh
 * constructor. The primitives run through one theory whose rows give a name that Shared turns into
 * a mesh. The private asserts walk the index list three at a time: AssertFrontFacesOutward
 * compares winding with the normals, and AssertClosed looks for holes by pairing edges. The merge
 * test reuses the winding check on transformed parts.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests.Rendering;

public class MeshesTests
{
    /// <summary>
    /// A closed solid has a second triangle behind each edge. The plane is a single sheet of two
    /// triangles with a free border, so it is marked false and skips that check.
    /// </summary>
    public static TheoryData<string, int, Vector3, bool> Primitives => new()
    {
        // name, triangles, half size of the bounds, closed solid
        { "Cube", 12, new Vector3(0.5f), true },
        { "Sphere", 80, new Vector3(0.5f), true },
        { "Cylinder", 40, new Vector3(0.5f), true },
        { "Capsule", 96, new Vector3(0.5f, 1f, 0.5f), true },
        { "Cone", 20, new Vector3(0.5f), true },
        { "Plane", 2, new Vector3(0.5f, 0f, 0.5f), false },
    };

    /// <summary>
    /// Names without an arm of their own fall through to the plane, so a new row needs a new arm
    /// here or it will test the wrong mesh.
    /// </summary>
    private static Mesh Shared(string name) => name switch
    {
        "Cube" => Meshes.Cube,
        "Sphere" => Meshes.Sphere,
        "Cylinder" => Meshes.Cylinder,
        "Capsule" => Meshes.Capsule,
        "Cone" => Meshes.Cone,
        _ => Meshes.Plane,
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_closed_low_poly_and_wound_for_a_left_handed_frame(string name, int triangles, Vector3 halfSize, bool closed)
    {
        var mesh = Shared(name);

        Assert.Equal(triangles, mesh.TriangleCount);
        AssertNear(-halfSize, mesh.BoundsMin);
        AssertNear(halfSize, mesh.BoundsMax);
        AssertFrontFacesOutward(mesh);
        if (closed)
            AssertClosed(mesh);
    }

    [Fact]
    public void Merging_keeps_faces_outward_under_mirroring_and_uneven_scale()
    {
        // A scale of -1 on one axis turns the winding round, so the builder has to swap corners or
        // the sphere's triangles would face inward.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(2f, 0f, 0f);
        // A cube normal along x merely multiplied by this scale would be 4 long, which the unit
        // length check would catch.
        var squashed = Matrix4x4.CreateScale(4f, 0.25f, 1f) * Matrix4x4.CreateRotationY(0.7f);
        var merged = new MeshBuilder().Add(Meshes.Sphere, mirrored).Add(Meshes.Cube, squashed).Add(Meshes.Cone, Matrix4x4.Identity).ToMesh("Merged");

        Assert.Equal(Meshes.Sphere.TriangleCount + Meshes.Cube.TriangleCount + Meshes.Cone.TriangleCount, merged.TriangleCount);
        AssertFrontFacesOutward(merged);
        // Flat faces keep normals square to the face even when the scale stretches it.
        var v = merged.Vertices;
        var n = merged.Normals;
        var idx = merged.Indices;
        // The builder keeps the order of the Add calls, so the sphere's 80 triangles fill the
        // first 240 indices and the cube's 36 follow, up to 275.
        var cubeStart = Meshes.Sphere.TriangleCount * 3;
        for (var i = cubeStart; i < cubeStart + Meshes.Cube.TriangleCount * 3; i += 3)
        {
            // Both edges that leave the first corner must be at right angles to its normal; one
            // alone would still let the normal tilt around that edge.
            Assert.Equal(0f, Vector3.Dot(v[idx[i + 1]] - v[idx[i]], n[idx[i]]), 3);
            Assert.Equal(0f, Vector3.Dot(v[idx[i + 2]] - v[idx[i]], n[idx[i]]), 3);
        }
    }

    [Fact]
    public void A_mesh_refuses_data_that_would_draw_garbage()
    {
        // Each case breaks one rule and keeps the others. Three vertices allow indices 0 to 2, so
        // 3 is the first one out of range, and the oversized mesh has matching normals and no
        // indices, leaving its size as the reason.
        var three = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        Assert.Throws<ArgumentException>(() => new Mesh("normals", three, new Vector3[2], [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new Mesh("partial triangle", three, new Vector3[3], [0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("index out of range", three, new Vector3[3], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("negative index", three, new Vector3[3], [0, 1, -1]));
        Assert.Throws<ArgumentException>(() => new Mesh("too big", new Vector3[Mesh.MaxVertices + 1], new Vector3[Mesh.MaxVertices + 1], []));
    }

    /// <summary>cross(b - a, c - a) points into the solid, against the vertex normals.</summary>
    private static void AssertFrontFacesOutward(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // For corners (0,0,0), (1,0,0), (0,1,0) this gives +z, so the vertex normals must
            // point towards -z.
            var cross = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            // Tested first, because a triangle without area has a zero cross product and would
            // otherwise be reported as facing inward.
            Assert.True(cross.LengthSquared() > 1e-10f, $"{mesh.Name}: triangle {i / 3} is degenerate");
            // The sum stands for the side the triangle faces, since smooth vertex normals may each
            // lean away from it.
            var normal = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            Assert.True(Vector3.Dot(cross, normal) < 0f, $"{mesh.Name}: triangle {i / 3} faces inward");
        }
        foreach (var normal in n)
            Assert.Equal(1f, normal.Length(), 3);
    }

    /// <summary>Every edge (by position) is shared by exactly two triangles, once each way.</summary>
    private static void AssertClosed(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // Counts directed edges, so a to b and b to a are separate keys.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < idx.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // The remainder wraps the last corner back to the first: edges 0-1, 1-2 and 2-0.
                var key = (Round(v[idx[i + k]]), Round(v[idx[i + (k + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            // A second triangle running the same way along an edge means a flipped or doubled
            // face.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{mesh.Name}: edge {from}->{to} has no twin: the surface has a hole");
        }
    }

    /// <summary>
    /// Vertices at one place may be stored several times with different normals, or differ in their
    /// last bits. Rounding to four decimals makes them one key, without which twins would not be
    /// found.
    /// </summary>
    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    /// <summary>Round shapes are polygons inside their circle, so their box may fall a little short of it.</summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The double literal makes this a tolerance, unlike the 3 used elsewhere, which counts
        // decimals. For example, a ten-sided polygon with a flat towards the axis reaches 0.5 *
        // cos 18°, about 0.476, and passes.
        Assert.Equal(expected.X, actual.X, 0.03);
        Assert.Equal(expected.Y, actual.Y, 0.03);
        Assert.Equal(expected.Z, actual.Z, 0.03);
    }
}
