namespace Gatestorm.Engine.Animation;

/// <summary>One named state of an animator controller: the clip it plays, how long and whether it loops.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string layerName, string name, float length, bool loop, float speed)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layerName + "." + name);
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Playback speed of this state (multiplied by the animator's).</summary>
    public float Speed { get; }

    public int ShortNameHash { get; }

    /// <summary>Hash of "layer name.state name", such as "Base Layer.Idle".</summary>
    public int FullPathHash { get; }
}
