using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>The combat sounds, synthesised once: no sound files ship with the game.</summary>
internal static class CombatSounds
{
    private const int SampleRate = 22050;

    private static AudioClip? explosion;

    /// <summary>A low rumble of noise that dies away over half a second.</summary>
    internal static AudioClip Explosion => explosion ??= MakeExplosion();

    private static AudioClip MakeExplosion()
    {
        var samples = new float[SampleRate / 2];
        // A fixed seed: the same rumble every run, and no draw from the game's random numbers.
        var state = 0x2545F491u;
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var noise = state / (float)uint.MaxValue * 2f - 1f;
            low += (noise - low) * 0.08f;
            var fade = 1f - (float)i / samples.Length;
            samples[i] = low * 2.5f * fade * fade;
        }
        return AudioClip.Create("Explosion", samples, 1, SampleRate);
    }
}
