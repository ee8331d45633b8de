namespace Gatestorm.Engine.Sound;

/// <summary>One sound the <see cref="HeadlessAudioBackend"/> was asked to play.</summary>
/// <param name="Volume">The volume it started at: the source's volume, times the scale for a one-shot.</param>
public readonly record struct PlayedSound(AudioClip Clip, int Voice, bool OneShot, float Volume, bool Muted, bool Loop)
{
    public string ClipName => Clip.Name;

    /// <summary>Whether a listener would have heard it start.</summary>
    public bool Audible => !Muted && Volume > 0f;
}
