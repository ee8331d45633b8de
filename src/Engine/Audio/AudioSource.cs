using Clock = Gatestorm.Engine.Core.Time;

namespace Gatestorm.Engine.Sound;

/// <summary>
/// Plays clips through <see cref="Audio.Backend"/> on the voice it owns. Whether its clip is
/// still playing is kept here, on unscaled time, so a paused game keeps its music and the
/// headless host ends a clip exactly when the window would. Enabling it plays its clip when
/// <see cref="PlayOnAwake"/> is set; disabling or deactivating it stops it. A disabled source
/// plays nothing. One-shots overlap freely and do not count as <see cref="IsPlaying"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Configured] private AudioClip? clip;
    [Configured] private float volume = 1f;
    [Configured] private float pitch = 1f;
    [Configured] private bool loop;
    [Configured] private bool mute;
    [Configured] private bool playOnAwake = true;

    private readonly int voice = Audio.AllocateVoice();
    private bool playing;
    private bool paused;
    private double time;
    private int startFrame;

    /// <summary>The clip <see cref="Play"/> plays; changing it does not change what already plays.</summary>
    public AudioClip? Clip { get => clip; set => clip = value; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (playing)
                Audio.SetVolume(voice, volume);
        }
    }

    /// <summary>Playback speed (1 = as recorded); not below 0.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = MathF.Max(value, 0f);
            if (playing)
                Audio.SetPitch(voice, pitch);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (playing)
                Audio.SetLoop(voice, loop);
        }
    }

    /// <summary>Silences the clip and the one-shots of this source without stopping them.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value)
                return;
            mute = value;
            Audio.SetMute(voice, mute);
        }
    }

    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>The voice id the back end knows this source by.</summary>
    public int VoiceId => voice;

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping), a stop or a pause.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)time;

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        if (clip is null || !CanSound(nameof(Play)))
            return;
        playing = true;
        paused = false;
        time = 0;
        startFrame = Clock.FrameCount;
        Audio.Play(voice, clip, volume, pitch, loop, mute);
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        time = 0;
        Audio.Stop(voice);
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there, <see cref="Play"/> starts again.</summary>
    public void Pause()
    {
        if (!playing || paused)
            return;
        paused = true;
        Audio.Pause(voice);
    }

    public void UnPause()
    {
        if (!paused)
            return;
        paused = false;
        Audio.Resume(voice);
    }

    /// <summary>Plays a clip once at this source's volume times <paramref name="volumeScale"/>, over whatever plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"{Name}: PlayOneShot without a clip");
            return;
        }
        if (!CanSound(nameof(PlayOneShot)))
            return;
        Audio.PlayOneShot(voice, oneShot, volume * MathF.Max(volumeScale, 0f), pitch, mute);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (!playing || paused || clip is null)
            return;
        // The frame that started the clip has already been spent when it starts.
        if (Clock.FrameCount == startFrame)
            return;
        time += Clock.UnscaledDeltaTime * pitch;
        var length = clip.Length;
        if (time < length - Runtime.TimeEpsilon)
            return;
        if (loop && length > 0f)
        {
            time = Math.Max(0, time - length * Math.Floor((time + Runtime.TimeEpsilon) / length));
            return;
        }
        // The back end's voice has run out by itself.
        playing = false;
        time = 0;
    }

    private bool CanSound(string what)
    {
        if (IsActiveAndEnabled)
            return true;
        Log.Warning($"{Name}: {what} on a disabled audio source is ignored");
        return false;
    }
}
