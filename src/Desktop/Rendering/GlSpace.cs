using System.Numerics;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// The game's frame is left-handed (x right, y up, z forward) and OpenGL's is right-handed,
/// so everything on its way to the GPU is mirrored in z: world matrices, the camera and the
/// light. A camera looking along the game's +z then sees +x on its right, and the meshes'
/// clockwise front faces arrive counter-clockwise, as GL's back-face culling expects.
/// </summary>
internal static class GlSpace
{
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The world matrix followed by the mirror (System.Numerics row-vector layout).</summary>
    public static Matrix4x4 World(Matrix4x4 m)
    {
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M33 = -m.M33;
        m.M43 = -m.M43;
        return m;
    }
}
