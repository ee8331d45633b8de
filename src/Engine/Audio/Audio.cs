namespace Gatestorm.Engine;

/// <summary>
/// The sound output the engine plays through. The host sets <see cref="Backend"/> once,
/// after the runtime was reset (a reset puts the recording headless back end back); the
/// runtime updates it at the end of every frame. A back end that throws
/// never reaches the game: the error is logged and the output goes silent.
/// </summary>
public static class Audio
{
    private static IAudioBackend backend = new HeadlessAudioBackend();
    private static int lastVoice;

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Update(float unscaledDeltaTime)
    {
        try { backend.Update(unscaledDeltaTime); }
        catch (Exception e) { Fail(e); }
    }

    internal static int AllocateVoice() => Interlocked.Increment(ref lastVoice);

    internal static void Reset() => backend = new HeadlessAudioBackend();

    internal static void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute)
    {
        try { backend.Play(voice, clip, volume, pitch, loop, mute); }
        catch (Exception e) { Fail(e); }
    }

    internal static void PlayOneShot(int voice, AudioClip clip, float volume, float pitch, bool mute)
    {
        try { backend.PlayOneShot(voice, clip, volume, pitch, mute); }
        catch (Exception e) { Fail(e); }
    }

    internal static void Stop(int voice)
    {
        try { backend.Stop(voice); }
        catch (Exception e) { Fail(e); }
    }

    internal static void Pause(int voice)
    {
        try { backend.Pause(voice); }
        catch (Exception e) { Fail(e); }
    }

    internal static void Resume(int voice)
    {
        try { backend.Resume(voice); }
        catch (Exception e) { Fail(e); }
    }

    internal static void SetVolume(int voice, float volume)
    {
        try { backend.SetVolume(voice, volume); }
        catch (Exception e) { Fail(e); }
    }

    internal static void SetPitch(int voice, float pitch)
    {
        try { backend.SetPitch(voice, pitch); }
        catch (Exception e) { Fail(e); }
    }

    internal static void SetLoop(int voice, bool loop)
    {
        try { backend.SetLoop(voice, loop); }
        catch (Exception e) { Fail(e); }
    }

    internal static void SetMute(int voice, bool mute)
    {
        try { backend.SetMute(voice, mute); }
        catch (Exception e) { Fail(e); }
    }

    // A sound device that failed once tends to fail on every call; one error line, then silence.
    private static void Fail(Exception e)
    {
        Log.Error($"Audio back end {backend.GetType().Name} failed, sound is off: {e.GetType().Name}: {e.Message}");
        backend = new SilentAudioBackend();
    }
}
