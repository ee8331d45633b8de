/*
 * Seed fills the state and Next steps it; both overwrite s0 to s3 without a lock, so concurrent
 * callers must take turns.
 */
using System.Numerics;

namespace Gatestorm.Engine.Maths;

/// <summary>The four state words of a world's generator (xoshiro128**).</summary>
internal sealed class RandomState
{
    private uint s0, s1, s2, s3;

    public RandomState() => Seed(Environment.TickCount);

    public void Seed(int seed)
    {
        // SplitMix32 spreads the seed over the four state words.
        var x = (uint)seed;
        // Four different x values give four different words, so the state cannot become all zero,
        // where Next would return 0 forever.
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    public uint Next()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
