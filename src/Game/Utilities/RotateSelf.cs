using System.Numerics;

namespace Utilities;

/// <summary>Decoration: turns its object about its own z axis at 20 degrees per second of game time.</summary>
public sealed class RotateSelf : Behaviour
{
    private const float DegreesPerSecond = 20f;

    protected override void Update() =>
        Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * Time.DeltaTime));
}
