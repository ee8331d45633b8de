namespace Gatestorm.Engine.Tweening;

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation; never turns more than 180°.</summary>
    Fast,

    /// <summary>Interpolates the Euler angles themselves, so 0 → 720 turns twice.</summary>
    FastBeyond360,

    /// <summary>Adds the angles about the world axes to the rotation at the start.</summary>
    WorldAxisAdd,

    /// <summary>Adds the angles about the object's own axes to the rotation at the start.</summary>
    LocalAxisAdd,
}
