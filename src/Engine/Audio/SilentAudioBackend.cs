namespace Gatestorm.Engine.Sound;

/// <summary>A back end that plays nothing: the fallback when there is no sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute) { }

    public void Stop(int voice) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void SetLoop(int voice, bool loop) { }

    public void SetMute(int voice, bool mute) { }

    public void PlayOneShot(int voice, AudioClip clip, float volume, float pitch, bool mute) { }

    public void Update(float unscaledDeltaTime) { }
}
