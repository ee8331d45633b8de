/*
 * Checks audio clips, sources and the choice of back end without a sound device. The headless back
 * end keeps a record of the sounds started, which the tests read through Recorder, while stepping
 * the host moves playback on. The host field is made anew for each test, before any source, and is
 * needed even where a test never steps it. Clips are built at 1000 samples a second, so a length
 * in seconds translates directly into a sample count.
 */
namespace Gatestorm.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost host = new(1f / 60f);

    /// <summary>
    /// The cast holds only while the headless back end is installed, so the test that swaps in
    /// BrokenBackend cannot use this.
    /// </summary>
    private static HeadlessAudioBackend Recorder => (HeadlessAudioBackend)Engine.Sound.Audio.Backend;

    /// <summary>A mono clip of silence lasting <paramref name="seconds"/> at 1000 samples a second.</summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The clip and flags are set inside the batch so that they are in place when the source wakes;
    /// after a bare AddComponent, play-on-awake would find no clip yet.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null, bool loop = false, bool playOnAwake = false)
    {
        AudioSource source = null!;
        Runtime.Batch(() =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            source.PlayOnAwake = playOnAwake;
        });
        return source;
    }

    /// <summary>
    /// The sample count covers all channels together, so 22050 samples in 2 channels are 11025
    /// frames, which last 0.5 s at 22050 Hz. An empty clip is allowed and lasts 0 s.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 44100, 1f)]
    [InlineData(2, 22050, 22050, 0.5f)]
    [InlineData(2, 8000, 0, 0f)]
    public void A_clip_lasts_its_frames_over_its_sample_rate(int channels, int sampleRate, int samples, float seconds)
    {
        var floats = AudioClip.Create("f", new float[samples], channels, sampleRate);
        var pcm = AudioClip.Create("p", new short[samples], channels, sampleRate);

        Assert.Equal(seconds, floats.Length, 5);
        Assert.Equal(seconds, pcm.Length, 5);
        Assert.Equal(AudioSampleFormat.Float32, floats.Format);
        Assert.Equal(AudioSampleFormat.Pcm16, pcm.Format);
        // Counts single samples, not frames, and a clip has data only in the format it was made
        // from.
        Assert.Equal(samples, pcm.Pcm16Samples.Length);
        Assert.Equal(0, pcm.FloatSamples.Length);
    }

    [Fact]
    public void A_clip_refuses_samples_that_do_not_fit_its_format()
    {
        // Three samples do not divide into two-channel frames. Assert.Throws wants the exact type,
        // so this case must not raise the derived ArgumentOutOfRangeException that zero channels
        // or a zero rate give.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 1000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("none", new float[4], 0, 1000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("still", new float[4], 1, 0));
    }

    [Fact]
    public void Sounds_are_recorded_in_the_order_they_were_played()
    {
        var music = Source(Clip("music", 10f), loop: true, playOnAwake: true);
        var effects = Source();
        effects.Volume = 0.5f;
        var click = Clip("click", 0.1f);
        var boom = Clip("boom", 0.8f);

        // A one-shot's volume is the source volume times its scale: 0.5 alone, 0.5 * 2 = 1 and 0.5
        // * 0.5 = 0.25. The music is recorded before these because it started when its source
        // woke.
        effects.PlayOneShot(click);
        effects.PlayOneShot(boom, 2f);
        effects.PlayOneShot(click, 0.5f);

        Assert.Equal(
            [("music", music.VoiceId, false, 1f, true), ("click", effects.VoiceId, true, 0.5f, false),
             ("boom", effects.VoiceId, true, 1f, false), ("click", effects.VoiceId, true, 0.25f, false)],
            Recorder.Played.Select(s => (s.ClipName, s.Voice, s.OneShot, s.Volume, s.Loop)));
        Assert.True(music.IsPlaying);
        // One-shots do not count as the source playing; only its own clip does.
        Assert.False(effects.IsPlaying);
    }

    [Fact]
    public void Mute_silences_a_source_without_stopping_it()
    {
        var source = Source(Clip("music", 1f), loop: true);
        var click = Clip("click", 0.1f);

        source.Mute = true;
        source.Play();
        source.PlayOneShot(click);
        host.Step(10);
        Assert.True(source.IsPlaying);

        source.Mute = false;
        source.PlayOneShot(click);

        // The entries keep the mute state from the moment each sound began, so unmuting the source
        // later leaves the first two muted.
        Assert.Equal([false, false, true], Recorder.Played.Select(s => s.Audible));
        Assert.Equal([true, true, false], Recorder.Played.Select(s => s.Muted));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    [InlineData(true, 0f)]
    public void A_clip_plays_for_its_length_in_real_time_unless_it_loops(bool loop, float timeScale)
    {
        var source = Source(Clip("jingle", 0.5f), loop);
        // The rows with scale 0 show that playback follows unscaled time: the clip moves on and
        // ends although game time stands still.
        Time.TimeScale = timeScale;
        source.Play();

        host.StepSeconds(0.45f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.45f, source.Time, 3);

        // 0.55 s have passed: a one-shot clip of 0.5 s has ended, a looping one has wrapped to
        // 0.05.
        host.StepSeconds(0.1f);
        Assert.Equal(loop, source.IsPlaying);
        if (loop)
            Assert.Equal(0.05f, source.Time, 3);

        host.StepSeconds(5f);
        Assert.Equal(loop, source.IsPlaying);
        // Going round the loop is not recorded as a new sound.
        Assert.Single(Recorder.Played);
    }

    [Fact]
    public void Pause_holds_the_clip_where_it_is()
    {
        var source = Source(Clip("jingle", 0.5f));
        source.Play();
        host.StepSeconds(0.2f);

        source.Pause();
        // The pause outlasts the whole clip, so a clock that kept running would show.
        host.StepSeconds(1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        host.StepSeconds(0.2f);
        Assert.True(source.IsPlaying);
        // 0.2 + 0.2 + 0.1 s reach the clip's end, with the paused second left out.
        host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_enabling_it_plays_on_awake()
    {
        var source = Source(Clip("music", 3f), loop: true, playOnAwake: true);
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Neither call on the disabled source reaches the back end, so the record still holds only
        // the start from waking.
        source.Play();
        source.PlayOneShot(Clip("click", 0.1f));
        Assert.False(source.IsPlaying);
        Assert.Single(Recorder.Played);

        // Enabling starts the clip again as waking did, which adds the second record.
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(2, Recorder.Played.Count);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_failing_back_end_goes_silent_instead_of_throwing()
    {
        // Opened before the failure so that it catches the error line.
        using var log = new LogLines();
        Engine.Sound.Audio.Backend = new BrokenBackend();
        var source = Source(Clip("music", 1f));

        source.Play();
        source.PlayOneShot(Clip("click", 0.1f));
        host.StepSeconds(0.5f);

        // The source still counts as playing, 0.5 s into a 1 s clip, although its back end failed.
        // The failed one was replaced by the silent one, so the later calls log no further errors.
        Assert.True(source.IsPlaying);
        Assert.IsType<SilentAudioBackend>(Engine.Sound.Audio.Backend);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_headless_record_keeps_only_the_latest_sounds()
    {
        var source = Source();
        // Five more than fit, so c0 to c4 drop out and c5 becomes the oldest entry.
        var clips = Enumerable.Range(0, HeadlessAudioBackend.Capacity + 5).Select(i => Clip($"c{i}", 0.01f)).ToArray();

        foreach (var clip in clips)
            source.PlayOneShot(clip);

        Assert.Equal(HeadlessAudioBackend.Capacity, Recorder.Played.Count);
        Assert.Equal("c5", Recorder.Played[0].ClipName);
        Assert.Equal(clips[^1].Name, Recorder.Played[^1].ClipName);
    }

    /// <summary>
    /// All calls throw, Update included, so whichever one comes first sets off the fallback.
    /// </summary>
    private sealed class BrokenBackend : IAudioBackend
    {
        public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute) => throw new InvalidOperationException("no device");
        public void Stop(int voice) => throw new InvalidOperationException("no device");
        public void Pause(int voice) => throw new InvalidOperationException("no device");
        public void Resume(int voice) => throw new InvalidOperationException("no device");
        public void SetVolume(int voice, float volume) => throw new InvalidOperationException("no device");
        public void SetPitch(int voice, float pitch) => throw new InvalidOperationException("no device");
        public void SetLoop(int voice, bool loop) => throw new InvalidOperationException("no device");
        public void SetMute(int voice, bool mute) => throw new InvalidOperationException("no device");
        public void PlayOneShot(int voice, AudioClip clip, float volume, float pitch, bool mute) => throw new InvalidOperationException("no device");
        public void Update(float unscaledDeltaTime) => throw new InvalidOperationException("no device");
    }
}
