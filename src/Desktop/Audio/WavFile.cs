/*
 * Builds the whole file in one array, a fixed header followed by the samples, converting float
 * clips to 16 bits on the way.
 */
using System.Buffers.Binary;

namespace Gatestorm.Desktop.Audio;

/// <summary>A clip as a 16-bit PCM WAV file in memory, the form raylib loads sounds and music streams from.</summary>
internal static class WavFile
{
    public const int HeaderSize = 44;

    /// <summary>The WAV bytes of <paramref name="clip"/>; pinned when a music stream will read them while it plays.</summary>
    public static byte[] Encode(AudioClip clip, bool pinned)
    {
        // A frame holds one sample per channel: 100 stereo frames are 200 samples, 400 data bytes
        // and a 444-byte array.
        var sampleCount = clip.Frames * clip.Channels;
        var dataSize = sampleCount * 2;
        // The memory is not zeroed, so the header writes and the sample loop must together fill
        // every byte.
        var bytes = GC.AllocateUninitializedArray<byte>(HeaderSize + dataSize, pinned);
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var data = span[HeaderSize..];
        if (clip.Format == AudioSampleFormat.Pcm16)
        {
            var pcm = clip.Pcm16Samples;
            for (var i = 0; i < pcm.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], pcm[i]);
        }
        else
        {
            var floats = clip.FloatSamples;
            // Clamping keeps the product within a short: 1.5 becomes 32767, -1 becomes -32767, and
            // 0.5 gives 16383.5, rounded to 16384.
            for (var i = 0; i < floats.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)MathF.Round(Math.Clamp(floats[i], -1f, 1f) * short.MaxValue));
        }
        return bytes;
    }
}
