using System.Numerics;

namespace Gatestorm.Engine.Collisions;

/// <summary>A box of <see cref="size"/> (local units) around the centre, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    [Configured] public Vector3 size = Vector3.One;
    private Vector3 placedSize;

    private protected override WorldShape ComputeShape(Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(Vector3.Transform(Center, localToWorld), rotation, Vector3.Abs(size * scale) * 0.5f);

    private protected override bool OwnValuesChanged() => size != placedSize;

    private protected override void TakeOwnValues() => placedSize = size;
}
