namespace Gatestorm.Engine.Sound;

/// <summary>
/// The sound output the engine plays through: the current world's, from the host's options (the
/// recording headless back end unless they give one; <see cref="Backend"/> may replace it); the
/// runtime updates it at the end of every frame. A back end that throws
/// never reaches the game: the error is logged and the output goes silent.
/// </summary>
public static class Audio
{
    private static int lastVoice;

    public static IAudioBackend Backend
    {
        get => World.Current.AudioBackend;
        set => World.Current.AudioBackend = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Update(float unscaledDeltaTime)
    {
        try { Backend.Update(unscaledDeltaTime); }
        catch (Exception e) { Fail(e); }
    }

    internal static int AllocateVoice() => Interlocked.Increment(ref lastVoice);

    internal static void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute)
    {
        try { Backend.Play(voice, clip, volume, pitch, loop, mute); }
        catch (Exception e) { Fail(e); }
    }

    internal static void PlayOneShot(int voice, AudioClip clip, float volume, float pitch, bool mute)
    {
        try { Backend.PlayOneShot(voice, clip, volume, pitch, mute); }
        catch (Exception e) { Fail(e); }
    }

    internal static void Stop(int voice)
    {
        try { Backend.Stop(voice); }
        catch (Exception e) { Fail(e); }
    }

    internal static void Pause(int voice)
    {
        try { Backend.Pause(voice); }
        catch (Exception e) { Fail(e); }
    }

    internal static void Resume(int voice)
    {
        try { Backend.Resume(voice); }
        catch (Exception e) { Fail(e); }
    }

    internal static void SetVolume(int voice, float volume)
    {
        try { Backend.SetVolume(voice, volume); }
        catch (Exception e) { Fail(e); }
    }

    internal static void SetPitch(int voice, float pitch)
    {
        try { Backend.SetPitch(voice, pitch); }
        catch (Exception e) { Fail(e); }
    }

    internal static void SetLoop(int voice, bool loop)
    {
        try { Backend.SetLoop(voice, loop); }
        catch (Exception e) { Fail(e); }
    }

    internal static void SetMute(int voice, bool mute)
    {
        try { Backend.SetMute(voice, mute); }
        catch (Exception e) { Fail(e); }
    }

    // A sound device that failed once tends to fail on every call; one error line, then silence.
    private static void Fail(Exception e)
    {
        Log.Error($"Audio back end {Backend.GetType().Name} failed, sound is off: {e.GetType().Name}: {e.Message}");
        Backend = new SilentAudioBackend();
    }
}
