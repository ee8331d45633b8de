using System.Numerics;

namespace Gatestorm.Engine.Rendering;

/// <summary>
/// Low-poly primitives, each fitting the unit box around the origin like the usual engine
/// primitives (the capsule is 2 tall, the plane lies in x-z facing up). The shared ones are
/// built once on first use; the Create methods make new meshes of other resolutions.
/// </summary>
public static class Meshes
{
    // Built once whichever thread asks first; every world shares them.
    private static Mesh? cube, sphere, cylinder, capsule, cone, plane;

    /// <summary>A 1x1x1 box, flat faces: 12 triangles.</summary>
    public static Mesh Cube => LazyInitializer.EnsureInitialized(ref cube, CreateCube);

    /// <summary>A sphere of diameter 1, 8 segments by 6 rings: 80 triangles.</summary>
    public static Mesh Sphere => LazyInitializer.EnsureInitialized(ref sphere, () => CreateSphere(8, 6));

    /// <summary>A cylinder of diameter 1 and height 1 along y, 10 segments: 40 triangles.</summary>
    public static Mesh Cylinder => LazyInitializer.EnsureInitialized(ref cylinder, () => CreateCylinder(10));

    /// <summary>A capsule of diameter 1 and height 2 along y, 8 segments: 96 triangles.</summary>
    public static Mesh Capsule => LazyInitializer.EnsureInitialized(ref capsule, () => CreateCapsule(8, 6));

    /// <summary>A cone of base diameter 1 and height 1, apex up, 10 segments: 20 triangles.</summary>
    public static Mesh Cone => LazyInitializer.EnsureInitialized(ref cone, () => CreateCone(10));

    /// <summary>A 1x1 square in the x-z plane facing +y: 2 triangles.</summary>
    public static Mesh Plane => LazyInitializer.EnsureInitialized(ref plane, CreatePlane);

    public static Mesh CreateCube()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX);
        Face(b, -Vector3.UnitX);
        Face(b, Vector3.UnitY);
        Face(b, -Vector3.UnitY);
        Face(b, Vector3.UnitZ);
        Face(b, -Vector3.UnitZ);
        return b.ToMesh("Cube");
    }

    public static Mesh CreatePlane()
    {
        var b = new MeshBuilder();
        var a = b.AddVertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY);
        var c = b.AddVertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY);
        var d = b.AddVertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY);
        var e = b.AddVertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY);
        b.AddTriangleFacing(a, c, d, Vector3.UnitY).AddTriangleFacing(a, d, e, Vector3.UnitY);
        return b.ToMesh("Plane");
    }

    public static Mesh CreateSphere(int segments, int rings) =>
        Rounded("Sphere", segments, rings, 0f);

    /// <summary>A sphere split at its equator with a straight part between the halves.</summary>
    public static Mesh CreateCapsule(int segments, int rings) =>
        Rounded("Capsule", segments, rings % 2 == 0 ? rings : rings + 1, 0.5f);

    public static Mesh CreateCylinder(int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var bottom = new int[segments];
        var top = new int[segments];
        for (var i = 0; i < segments; i++)
        {
            var radial = Radial(i, segments);
            bottom[i] = b.AddVertex(radial * 0.5f - Vector3.UnitY * 0.5f, radial);
            top[i] = b.AddVertex(radial * 0.5f + Vector3.UnitY * 0.5f, radial);
        }
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            var outward = Radial(i, segments) + Radial(j, segments);
            b.AddTriangleFacing(bottom[i], bottom[j], top[j], outward);
            b.AddTriangleFacing(bottom[i], top[j], top[i], outward);
        }
        Cap(b, segments, 0.5f, Vector3.UnitY);
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return b.ToMesh("Cylinder");
    }

    public static Mesh CreateCone(int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var apex = Vector3.UnitY * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            var p = Radial(i, segments) * 0.5f - Vector3.UnitY * 0.5f;
            var q = Radial(j, segments) * 0.5f - Vector3.UnitY * 0.5f;
            // Slanted normals (rise 1, run 0.5): one apex vertex per side keeps the shading smooth.
            var np = Radial(i, segments) + Vector3.UnitY * 0.5f;
            var nq = Radial(j, segments) + Vector3.UnitY * 0.5f;
            var a = b.AddVertex(p, np);
            var c = b.AddVertex(q, nq);
            var top = b.AddVertex(apex, np + nq);
            b.AddTriangleFacing(a, c, top, np + nq);
        }
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return b.ToMesh("Cone");
    }

    private static Mesh Rounded(string name, int segments, int rings, float halfStraight)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        // A capsule repeats its equator ring: once raised, once lowered, a straight band between.
        var count = halfStraight > 0f ? rings : rings - 1;
        var b = new MeshBuilder();
        var top = b.AddVertex(new Vector3(0, 0.5f + halfStraight, 0), Vector3.UnitY);
        var ring = new int[count, segments];
        for (var k = 0; k < count; k++)
        {
            var r = halfStraight > 0f && k >= rings / 2 ? k : k + 1;
            var polar = MathF.PI * r / rings;
            var shift = k < rings / 2 ? halfStraight : -halfStraight;
            for (var s = 0; s < segments; s++)
            {
                var normal = Radial(s, segments) * MathF.Sin(polar) + Vector3.UnitY * MathF.Cos(polar);
                ring[k, s] = b.AddVertex(normal * 0.5f + Vector3.UnitY * shift, normal);
            }
        }
        var bottom = b.AddVertex(new Vector3(0, -0.5f - halfStraight, 0), -Vector3.UnitY);
        for (var s = 0; s < segments; s++)
        {
            var t = (s + 1) % segments;
            var outward = Radial(s, segments) + Radial(t, segments);
            b.AddTriangleFacing(top, ring[0, s], ring[0, t], outward + Vector3.UnitY);
            for (var k = 0; k < count - 1; k++)
            {
                b.AddTriangleFacing(ring[k, s], ring[k + 1, s], ring[k + 1, t], outward);
                b.AddTriangleFacing(ring[k, s], ring[k + 1, t], ring[k, t], outward);
            }
            b.AddTriangleFacing(bottom, ring[count - 1, s], ring[count - 1, t], outward - Vector3.UnitY);
        }
        return b.ToMesh(name);
    }

    /// <summary>Both faces of a unit box face with outward normal <paramref name="n"/>.</summary>
    private static void Face(MeshBuilder b, Vector3 n)
    {
        var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        var v = Vector3.Cross(n, u);
        var c = n * 0.5f;
        u *= 0.5f;
        v *= 0.5f;
        // cross(u, v) = n, so this order runs clockwise seen from outside.
        b.AddQuad(c - u - v, c - u + v, c + u + v, c + u - v, n);
    }

    /// <summary>A flat disc of radius 0.5 at height <paramref name="y"/>.</summary>
    private static void Cap(MeshBuilder b, int segments, float y, Vector3 normal)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), normal);
        var first = b.VertexCount;
        for (var i = 0; i < segments; i++)
            b.AddVertex(Radial(i, segments) * 0.5f + new Vector3(0, y, 0), normal);
        for (var i = 0; i < segments; i++)
            b.AddTriangleFacing(centre, first + i, first + (i + 1) % segments, normal);
    }

    private static Vector3 Radial(int i, int segments)
    {
        var angle = 2f * MathF.PI * i / segments;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }
}
