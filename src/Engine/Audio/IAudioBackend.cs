namespace Gatestorm.Engine.Sound;

/// <summary>
/// What the engine asks of the sound output. Each <see cref="AudioSource"/> owns one voice id:
/// its own clip plays on it, and its one-shots are attached to it (stopped and muted with it).
/// The engine keeps playback state itself, so a back end may be late, lossy or silent; it
/// is called on the main thread only, and what it throws is caught by the engine.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the voice's clip from the beginning, replacing what the voice played.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute);

    /// <summary>Ends the voice's clip and its one-shots.</summary>
    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Silences (or restores) the voice's clip and its one-shots without stopping them.</summary>
    void SetMute(int voice, bool mute);

    /// <summary>Plays a clip once on top of whatever the voice plays.</summary>
    void PlayOneShot(int voice, AudioClip clip, float volume, float pitch, bool mute);

    /// <summary>Called by the host once a frame (streaming, finished voices).</summary>
    void Update(float unscaledDeltaTime);
}
