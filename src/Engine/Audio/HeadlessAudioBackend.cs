namespace Gatestorm.Engine.Sound;

/// <summary>
/// The back end without a sound device: it records every sound it is asked to play, in
/// order, so tests can assert what the player would hear. Only the latest
/// <see cref="Capacity"/> sounds are kept, so a long headless run does not grow.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public const int Capacity = 1024;

    private readonly List<PlayedSound> played = new(Capacity);

    /// <summary>Sounds started so far, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public void Clear() => played.Clear();

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute) =>
        Record(new PlayedSound(clip, voice, false, volume, mute, loop));

    public void PlayOneShot(int voice, AudioClip clip, float volume, float pitch, bool mute) =>
        Record(new PlayedSound(clip, voice, true, volume, mute, false));

    public void Stop(int voice) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void SetLoop(int voice, bool loop) { }

    public void SetMute(int voice, bool mute) { }

    public void Update(float unscaledDeltaTime) { }

    private void Record(PlayedSound sound)
    {
        if (played.Count == Capacity)
            played.RemoveAt(0);
        played.Add(sound);
    }
}
