namespace Gatestorm.Engine.Sound;

/// <summary>
/// A sound held in memory: interleaved samples (float in [-1, 1] or signed 16-bit) at a
/// sample rate. Built once by content, then shared by every source that plays it; the
/// samples never change after creation.
/// </summary>
public sealed class AudioClip : DataAsset
{
    private readonly float[]? floatSamples;
    private readonly short[]? pcm16Samples;

    private AudioClip(string name, int channels, int sampleRate, int frames, float[]? floats, short[]? pcm16)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        floatSamples = floats;
        pcm16Samples = pcm16;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    public AudioSampleFormat Format => pcm16Samples is null ? AudioSampleFormat.Float32 : AudioSampleFormat.Pcm16;

    /// <summary>The interleaved samples of a <see cref="AudioSampleFormat.Float32"/> clip (empty otherwise).</summary>
    public ReadOnlySpan<float> FloatSamples => floatSamples;

    /// <summary>The interleaved samples of a <see cref="AudioSampleFormat.Pcm16"/> clip (empty otherwise).</summary>
    public ReadOnlySpan<short> Pcm16Samples => pcm16Samples;

    /// <summary>A clip from interleaved float samples (copied).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int sampleRate) =>
        new(name, channels, sampleRate, FramesOf(samples.Length, channels, sampleRate), samples.ToArray(), null);

    /// <summary>A clip from interleaved signed 16-bit samples (copied).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<short> samples, int channels, int sampleRate) =>
        new(name, channels, sampleRate, FramesOf(samples.Length, channels, sampleRate), null, samples.ToArray());

    private static int FramesOf(int sampleCount, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (sampleCount % channels != 0)
            throw new ArgumentException($"{sampleCount} samples do not split into {channels} channels", nameof(sampleCount));
        return sampleCount / channels;
    }
}
