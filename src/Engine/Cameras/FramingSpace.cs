namespace Gatestorm.Engine.Cameras;

/// <summary>The axes a <see cref="FramingBody"/>'s follow offset is measured along.</summary>
public enum FramingSpace
{
    /// <summary>World axes: the camera keeps its place relative to the target whatever turns.</summary>
    World,

    /// <summary>The virtual camera's own heading (its yaw): turning the camera swings it round the target.</summary>
    CameraHeading,

    /// <summary>The followed object's heading (its yaw): the camera swings round as the target turns.</summary>
    TargetHeading,
}
