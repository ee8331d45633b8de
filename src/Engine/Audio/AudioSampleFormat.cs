namespace Gatestorm.Engine.Sound;

/// <summary>How an <see cref="AudioClip"/> holds its samples.</summary>
public enum AudioSampleFormat
{
    Float32,
    Pcm16,
}
