using System.Numerics;

namespace Gatestorm.Engine.Cameras;

/// <summary>
/// Sits beside a <see cref="VirtualCamera"/> with a follow target and places that camera at
/// the tracked point (the target plus <see cref="TrackedObjectOffset"/> in the target's own
/// axes) plus <see cref="FollowOffset"/>, catching up over <see cref="Damping"/> seconds.
/// It never turns the camera.
/// </summary>
public sealed class FramingBody : Component
{
    // ln(0.01): a damped camera covers 99% of the way in Damping seconds.
    private const float LogResidual = -4.6051702f;

    [Configured] private Vector3 followOffset = new(0f, 0f, -10f);
    [Configured] private Vector3 trackedObjectOffset;
    [Configured] private float damping;
    [Configured] private FramingSpace space = FramingSpace.World;

    public Vector3 FollowOffset { get => followOffset; set => followOffset = value; }

    public Vector3 TrackedObjectOffset { get => trackedObjectOffset; set => trackedObjectOffset = value; }

    /// <summary>Seconds to (nearly) catch up with a moved target; 0 keeps the camera rigidly on it.</summary>
    public float Damping { get => damping; set => damping = MathF.Max(value, 0f); }

    public FramingSpace Space { get => space; set => space = value; }

    /// <summary>Where the camera should be this frame, starting from <paramref name="current"/>.</summary>
    internal Vector3 Place(Transform follow, Vector3 current, Quaternion cameraRotation, float deltaTime, bool snap)
    {
        var tracked = follow.Position + follow.TransformDirection(trackedObjectOffset);
        var offset = space switch
        {
            FramingSpace.CameraHeading => Vector3.Transform(followOffset, Mathx.Euler(0f, Mathx.ToEuler(cameraRotation).Y, 0f)),
            FramingSpace.TargetHeading => Vector3.Transform(followOffset, Mathx.Euler(0f, follow.EulerAngles.Y, 0f)),
            _ => followOffset,
        };
        var desired = tracked + offset;
        if (snap || damping <= 0f)
            return desired;
        return Vector3.Lerp(current, desired, 1f - MathF.Exp(LogResidual * deltaTime / damping));
    }
}
