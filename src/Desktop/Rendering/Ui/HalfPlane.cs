using System.Numerics;

namespace Gatestorm.Desktop.Rendering.Ui;

/// <summary>The points p with (p - Point) · Normal ≥ 0.</summary>
internal readonly record struct HalfPlane(Vector2 Point, Vector2 Normal)
{
    public float Side(Vector2 p) => Vector2.Dot(p - Point, Normal);
}
