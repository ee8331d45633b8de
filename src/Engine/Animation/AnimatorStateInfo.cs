namespace Gatestorm.Engine.Animation;

/// <summary>What an animator layer plays at the moment: which state and how far into it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime)
    {
        Name = state.Name;
        FullPathHash = state.FullPathHash;
        ShortNameHash = state.ShortNameHash;
        Length = state.Length;
        Loop = state.Loop;
        NormalizedTime = normalizedTime;
    }

    /// <summary>The state's name; null when nothing plays.</summary>
    public string? Name { get; }

    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    /// <summary>Plays so far: 0 at entry, 1 after one whole play. It goes on past 1, looping or not.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one play of the state's clip.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Seconds into the clip to pose from: wrapped for looping states, held at the end for others.</summary>
    public float PoseTime => Loop
        ? (NormalizedTime - MathF.Floor(NormalizedTime)) * Length
        : Math.Clamp(NormalizedTime, 0f, 1f) * Length;

    /// <summary>Whether this is the state of that short name or full path ("Idle" or "Base Layer.Idle").</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return Name is not null && (hash == ShortNameHash || hash == FullPathHash);
    }
}
