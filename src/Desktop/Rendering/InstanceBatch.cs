using System.Numerics;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// Instances of one mesh drawn in one call: GPU-ready matrices (mirrored into GL space, laid
/// out as the shaders read them: System.Numerics' rows are GL's columns) with four
/// per-instance values riding in the matrix's unused last column (a colour, or an outline's
/// colour and width). Reused frame after frame.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] instances = new Matrix4x4[16];

    public Mesh Mesh { get; private set; } = Meshes.Cube;

    public Material Material { get; private set; } = Material.Default;

    public int Count { get; private set; }

    /// <summary>The largest radius of an instance's bounding sphere given through <see cref="Reach"/> since the reset.</summary>
    public float Radius { get; private set; }

    public Matrix4x4[] Instances => instances;

    public void Reset(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        Count = 0;
        Radius = 0f;
    }

    public void Add(Matrix4x4 glWorld, Color data)
    {
        if (Count == instances.Length)
            Array.Resize(ref instances, instances.Length * 2);
        glWorld.M14 = data.R;
        glWorld.M24 = data.G;
        glWorld.M34 = data.B;
        glWorld.M44 = data.A;
        instances[Count++] = glWorld;
    }

    public void Reach(float radius) => Radius = MathF.Max(Radius, radius);

    /// <summary>The per-instance values of instance <paramref name="i"/>, as the shader reads them.</summary>
    public Color DataOf(int i) => new(instances[i].M14, instances[i].M24, instances[i].M34, instances[i].M44);

    /// <summary>Where instance <paramref name="i"/> sits in GL space.</summary>
    public Vector3 PositionOf(int i) => new(instances[i].M41, instances[i].M42, instances[i].M43);
}
