/*
 * Checks GpuMeshes.HasFacetNormals, which tells meshes with one normal per triangle from those
 * with bent triangles, first on the built-in shapes and then on a hand-made triangle.
 */
using System.Numerics;

namespace Gatestorm.Desktop.Tests;

public class GpuMeshesTests
{
    public static TheoryData<string, bool> Shapes => new()
    {
        { "Cube", true },
        { "Plane", true },
        { "Sphere", false },
        { "Capsule", false },
        // Flat caps, round sides: one bent triangle is enough to need light per pixel.
        { "Cylinder", false },
        { "Cone", false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_meshes_with_one_normal_per_triangle_count_as_faceted(string shape, bool faceted)
    {
        // A name without an arm falls through to the cone, so a new row in Shapes needs an arm
        // here too.
        var mesh = shape switch
        {
            "Cube" => Meshes.Cube,
            "Plane" => Meshes.Plane,
            "Sphere" => Meshes.Sphere,
            "Capsule" => Meshes.Capsule,
            "Cylinder" => Meshes.Cylinder,
            _ => Meshes.Cone,
        };

        Assert.Equal(faceted, GpuMeshes.HasFacetNormals(mesh));
    }

    [Fact]
    public void A_single_corner_with_its_own_normal_makes_a_mesh_smooth()
    {
        var up = Vector3.UnitY;
        // The third normal leans about 6 degrees from the other two, so a check with a wide
        // tolerance would miss it.
        var bent = new Mesh("Bent", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [up, up, Vector3.Normalize(new Vector3(0, 1, 0.1f))], [0, 2, 1]);

        Assert.False(GpuMeshes.HasFacetNormals(bent));
    }
}
