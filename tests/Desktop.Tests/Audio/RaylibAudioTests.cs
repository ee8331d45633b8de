/*
 * Checks the opening of the raylib sound output and the WAV encoding of clips. The first test
 * accepts either backend, depending on whether the machine has a sound device. The second encodes
 * a generated clip, lets raylib decode it, and compares the header values and every sample with
 * what was put in.
 */
using Raylib_cs;

namespace Gatestorm.Desktop.Tests.Audio;

/// <summary>The sound output on raylib. Audio calls need no window, so these run anywhere.</summary>
[Collection(ProcessWide.Name)]
public class RaylibAudioTests
{
    [Fact]
    public void Without_a_sound_device_it_plays_silently_and_says_so_once()
    {
        var lines = new List<string>();
        // Listens only while the backend opens; the finally block detaches it even if opening
        // throws, because the log event is static.
        void Listen(LogLevel level, string message) => lines.Add(message);
        Log.MessageLogged += Listen;
        IAudioBackend backend;
        try
        {
            backend = RaylibAudioBackend.Open();
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        if (backend is RaylibAudioBackend real)
        {
            // A machine with a sound card: the real output, and nothing to say about it.
            real.Dispose();
            Assert.Empty(lines);
            return;
        }
        Assert.IsType<SilentAudioBackend>(backend);
        Assert.Equal([RaylibAudioBackend.NoDeviceMessage], lines);
    }

    public static TheoryData<string, int, int> Clips => new()
    {
        { "mono float", 1, 22050 },
        { "stereo pcm", 2, 44100 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public unsafe void A_clip_as_wav_loads_back_with_its_rate_channels_and_samples(string kind, int channels, int rate)
    {
        // Frames count one sample per channel, so the stereo clip holds 600 samples while raylib
        // must still report a SampleCount of 300.
        const int frames = 300;
        AudioClip clip;
        var expected = new float[frames * channels];
        if (kind.EndsWith("pcm"))
        {
            var pcm = new short[expected.Length];
            // A ramp within the range of a short: it starts at -30000 and, for 600 samples, ends
            // at 599 * 97 - 30000 = 28103.
            for (var i = 0; i < pcm.Length; i++)
                pcm[i] = (short)(i * 97 % 60000 - 30000);
            // 16-bit samples map to floats by dividing by 32768, so -30000 becomes about -0.9155.
            for (var i = 0; i < pcm.Length; i++)
                expected[i] = pcm[i] / 32768f;
            clip = AudioClip.Create("Pcm", pcm, channels, rate);
        }
        else
        {
            // Out of range samples are clamped rather than wrapped round.
            for (var i = 0; i < expected.Length; i++)
                expected[i] = MathF.Sin(i * 0.1f) * 1.2f;
            clip = AudioClip.Create("Float", expected, channels, rate);
            // The sine peaks near 1.2, so some samples must come back at the limit: at i = 16
            // about 1.1995 is expected as 1.
            for (var i = 0; i < expected.Length; i++)
                expected[i] = Math.Clamp(expected[i], -1f, 1f);
        }

        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip, pinned: false));
        try
        {
            Assert.Equal((uint)frames, wave.SampleCount);
            Assert.Equal((uint)rate, wave.SampleRate);
            Assert.Equal((uint)channels, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
            // Returns a pointer to native memory that the garbage collector does not manage, hence
            // the nested finally blocks that release the samples and then the wave.
            var samples = Raylib.LoadWaveSamples(wave);
            try
            {
                // One 16-bit step is about 0.00003, so the tolerance allows for rounding and
                // scaling but not for a wrapped or misplaced sample.
                for (var i = 0; i < expected.Length; i++)
                    Assert.True(MathF.Abs(samples[i] - expected[i]) < 1e-3f, $"sample {i}: {samples[i]} for {expected[i]}");
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
