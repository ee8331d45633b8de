using System.Numerics;

namespace Gatestorm.Engine.Collisions;

/// <summary>A ball of <see cref="radius"/> around the centre; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Configured] public float radius = 0.5f;
    private float placedRadius;

    private protected override WorldShape ComputeShape(Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var r = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return WorldShape.Sphere(Vector3.Transform(Center, localToWorld), r);
    }

    private protected override bool OwnValuesChanged() => radius != placedRadius;

    private protected override void TakeOwnValues() => placedRadius = radius;
}
