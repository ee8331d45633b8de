namespace Gatestorm.Game.Content;

/// <summary>
/// The game's sounds, synthesised in code the first time each is asked for and then shared (by
/// every world, on any thread: one clip each).
/// Every clip is mono, the same samples on every run (noise comes from a fixed seed), and
/// peaks below 1 so nothing clips. The music loops seamlessly: note tails that run past its
/// end wrap round to its start.
/// </summary>
public static class Sounds
{
    public const int SampleRate = 22050;

    /// <summary>Beats per minute of the music; four bars of four beats make one loop.</summary>
    public const float MusicTempo = 100f;

    private static AudioClip? shot, explosion, coin, getItem, buttonClick, won, over, music;
    private static AudioClip[]? upgradeClicks;

    /// <summary>A short punchy click-pop for each shot.</summary>
    public static AudioClip Shot => LazyInitializer.EnsureInitialized(ref shot, BuildShot);

    /// <summary>A noise burst on a low thump, dying away.</summary>
    public static AudioClip Explosion => LazyInitializer.EnsureInitialized(ref explosion, BuildExplosion);

    /// <summary>A bright two-tone chime.</summary>
    public static AudioClip Coin => LazyInitializer.EnsureInitialized(ref coin, BuildCoin);

    /// <summary>A rising arpeggio for picking something up.</summary>
    public static AudioClip GetItem => LazyInitializer.EnsureInitialized(ref getItem, BuildGetItem);

    public static AudioClip ButtonClick => LazyInitializer.EnsureInitialized(ref buttonClick, () => BuildClick(1400f, 0.05f));

    /// <summary>Upgrade buttons in order Power, Critical, ArmySize: the same click, each higher.</summary>
    public static IReadOnlyList<AudioClip> UpgradeClicks => LazyInitializer.EnsureInitialized(ref upgradeClicks, () =>
    [
        BuildUpgradeClick("UpgradePower", 523.25f),
        BuildUpgradeClick("UpgradeCritical", 659.25f),
        BuildUpgradeClick("UpgradeArmySize", 783.99f),
    ]);

    public static AudioClip UpgradePower => UpgradeClicks[0];

    public static AudioClip UpgradeCritical => UpgradeClicks[1];

    public static AudioClip UpgradeArmySize => UpgradeClicks[2];

    /// <summary>A happy jingle of about a second and a half.</summary>
    public static AudioClip Won => LazyInitializer.EnsureInitialized(ref won, BuildWon);

    /// <summary>A falling sting of about a second.</summary>
    public static AudioClip Over => LazyInitializer.EnsureInitialized(ref over, BuildOver);

    /// <summary>The cheerful background loop: bass, chords, melody and light drums.</summary>
    public static AudioClip Music => LazyInitializer.EnsureInitialized(ref music, BuildMusic);

    private static AudioClip BuildShot()
    {
        var s = new float[Frames(0.12f)];
        var noise = new Noise(11);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / SampleRate;
            // A pitch drop from 900 to 150 Hz gives the pop, a few ms of noise the click.
            var phase = 2f * MathF.PI * (150f * t + 750f / 40f * (1f - MathF.Exp(-40f * t)));
            var body = MathF.Sin(phase) * MathF.Exp(-t * 30f);
            var click = noise.Next() * MathF.Exp(-t * 250f);
            s[i] = body * 0.8f + click * 0.5f;
        }
        return Finish("Shot", s, 0.8f);
    }

    private static AudioClip BuildExplosion()
    {
        var s = new float[Frames(0.9f)];
        var noise = new Noise(23);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / SampleRate;
            // Low-passed noise rumbles; the filter closes as the burst dies.
            var cutoff = 0.05f + 0.4f * MathF.Exp(-t * 6f);
            low += (noise.Next() - low) * cutoff;
            var burst = low * MathF.Exp(-t * 4.5f);
            var thump = MathF.Sin(2f * MathF.PI * (45f * t + 80f / 12f * (1f - MathF.Exp(-12f * t)))) * MathF.Exp(-t * 7f);
            s[i] = MathF.Tanh(burst * 2.5f + thump * 1.2f) * Fade(i, s.Length);
        }
        return Finish("Explosion", s, 0.9f);
    }

    private static AudioClip BuildCoin()
    {
        var s = new float[Frames(0.4f)];
        Bell(s, 0f, 0.1f, 987.77f, 0.6f);
        Bell(s, 0.07f, 0.33f, 1318.5f, 0.7f);
        return Finish("Coin", s, 0.7f);
    }

    private static AudioClip BuildGetItem()
    {
        var s = new float[Frames(0.55f)];
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var n = 0; n < notes.Length; n++)
            Bell(s, n * 0.07f, n == notes.Length - 1 ? 0.34f : 0.14f, notes[n], 0.5f);
        return Finish("GetItem", s, 0.75f);
    }

    private static AudioClip BuildClick(float frequency, float seconds)
    {
        var s = new float[Frames(seconds)];
        var noise = new Noise(5);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / SampleRate;
            s[i] = (MathF.Sin(2f * MathF.PI * frequency * t) * 0.7f + noise.Next() * 0.3f) * MathF.Exp(-t * 90f);
        }
        return Finish("ButtonClick", s, 0.6f);
    }

    private static AudioClip BuildUpgradeClick(string name, float frequency)
    {
        var s = new float[Frames(0.16f)];
        Bell(s, 0f, 0.04f, frequency, 0.6f);
        Bell(s, 0.035f, 0.12f, frequency * 1.5f, 0.5f);
        return Finish(name, s, 0.65f);
    }

    private static AudioClip BuildWon()
    {
        var s = new float[Frames(1.5f)];
        // C E G, C' held over a C major chord.
        float[] melody = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var n = 0; n < 3; n++)
            Pluck(s, n * 0.13f, 0.2f, melody[n], 0.5f);
        Pluck(s, 0.42f, 1.05f, melody[3], 0.55f);
        Pluck(s, 0.42f, 1.05f, 659.25f, 0.25f);
        Pluck(s, 0.42f, 1.05f, 392f, 0.25f);
        Pluck(s, 0f, 1.45f, 130.81f, 0.35f, Wave.Triangle);
        return Finish("Won", s, 0.8f);
    }

    private static AudioClip BuildOver()
    {
        var s = new float[Frames(1.2f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / SampleRate;
            // Two detuned tones sliding down a fifth, with a slow wobble.
            var slide = MathF.Pow(2f, -t * 0.6f);
            var phase = 2f * MathF.PI * 330f * (1f - slide) / (0.6f * MathF.Log(2f));
            var tone = Saw(phase) * 0.5f + Saw(phase * 1.007f) * 0.5f;
            var wobble = 1f + 0.3f * MathF.Sin(2f * MathF.PI * 5f * t);
            s[i] = tone * wobble * Envelope(t, 1.2f, 0.01f, 0.5f);
        }
        return Finish("Over", s, 0.7f);
    }

    private static AudioClip BuildMusic()
    {
        var beat = 60f / MusicTempo;
        var s = new float[Frames(beat * 16f)];
        // I V vi IV in C: root of the bass, and the chord above it.
        float[] roots = [65.41f, 98f, 110f, 87.31f];
        float[][] chords = [[261.63f, 329.63f, 392f], [246.94f, 293.66f, 392f], [261.63f, 329.63f, 440f], [261.63f, 349.23f, 440f]];
        // Eighth notes of the melody per bar; 0 rests.
        float[][] melody =
        [
            [659.25f, 0f, 783.99f, 659.25f, 523.25f, 0f, 587.33f, 659.25f],
            [587.33f, 0f, 493.88f, 587.33f, 783.99f, 0f, 587.33f, 0f],
            [523.25f, 0f, 659.25f, 880f, 783.99f, 0f, 659.25f, 0f],
            [698.46f, 0f, 659.25f, 587.33f, 523.25f, 0f, 587.33f, 0f],
        ];
        var noise = new Noise(99);
        for (var bar = 0; bar < 4; bar++)
        {
            var barStart = bar * 4f * beat;
            for (var e = 0; e < 8; e++)
            {
                var t = barStart + e * beat * 0.5f;
                Pluck(s, t, beat * 0.45f, roots[bar] * (e % 2 == 1 ? 2f : 1f), 0.32f, Wave.Triangle, wrap: true);
                if (melody[bar][e] > 0f)
                    Pluck(s, t, beat * 0.9f, melody[bar][e], 0.22f, Wave.Sine, wrap: true);
                Hat(s, t + beat * 0.25f, noise, 0.06f);
            }
            // Chord stabs on the off-beats keep it bouncing.
            for (var b = 0; b < 4; b++)
                foreach (var f in chords[bar])
                    Pluck(s, barStart + (b + 0.5f) * beat, beat * 0.35f, f, 0.07f, Wave.Square, wrap: true);
            Kick(s, barStart, 0.5f);
            Kick(s, barStart + 2f * beat, 0.5f);
        }
        return Finish("Music", s, 0.7f);
    }

    private enum Wave { Sine, Triangle, Square }

    /// <summary>A note with a quick attack and an exponential decay; tails past the end wrap to the start when asked.</summary>
    private static void Pluck(float[] s, float start, float seconds, float frequency, float amplitude, Wave wave = Wave.Sine, bool wrap = false)
    {
        var first = Frames(start);
        var count = Frames(seconds);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= s.Length)
            {
                if (!wrap)
                    break;
                index -= s.Length;
            }
            var t = (float)i / SampleRate;
            var phase = 2f * MathF.PI * frequency * t;
            var v = wave switch
            {
                Wave.Triangle => 2f / MathF.PI * MathF.Asin(MathF.Sin(phase)),
                // Odd harmonics only: a soft square that does not buzz.
                Wave.Square => MathF.Sin(phase) + MathF.Sin(3f * phase) / 3f + MathF.Sin(5f * phase) / 5f,
                _ => MathF.Sin(phase) + 0.2f * MathF.Sin(2f * phase),
            };
            s[index] += v * amplitude * Envelope(t, seconds, 0.005f, seconds * 0.35f);
        }
    }

    /// <summary>A sine with a little inharmonic shimmer: chimes and pickups.</summary>
    private static void Bell(float[] s, float start, float seconds, float frequency, float amplitude)
    {
        var first = Frames(start);
        var count = Math.Min(Frames(seconds), s.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var phase = 2f * MathF.PI * frequency * t;
            var v = MathF.Sin(phase) + 0.3f * MathF.Sin(2.76f * phase) * MathF.Exp(-t * 20f);
            s[first + i] += v * amplitude * Envelope(t, seconds, 0.002f, seconds * 0.4f);
        }
    }

    private static void Kick(float[] s, float start, float amplitude)
    {
        var first = Frames(start);
        var count = Math.Min(Frames(0.25f), s.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var phase = 2f * MathF.PI * (50f * t + 100f / 25f * (1f - MathF.Exp(-25f * t)));
            s[first + i] += MathF.Sin(phase) * amplitude * Envelope(t, 0.25f, 0.002f, 0.08f);
        }
    }

    private static void Hat(float[] s, float start, Noise noise, float amplitude)
    {
        var first = Frames(start);
        var count = Math.Min(Frames(0.04f), s.Length - first);
        var previous = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            // The difference of successive noise samples keeps only the hiss.
            var n = noise.Next();
            s[first + i] += (n - previous) * 0.5f * amplitude * Envelope(t, 0.04f, 0.001f, 0.015f);
            previous = n;
        }
    }

    /// <summary>0 at both ends: a linear attack, an exponential body, a linear fade over the last milliseconds.</summary>
    private static float Envelope(float t, float length, float attack, float decay)
    {
        if (t < 0f || t >= length)
            return 0f;
        var rise = t < attack ? t / attack : 1f;
        var tail = MathF.Min(1f, (length - t) / 0.01f);
        return rise * MathF.Exp(-(t - MathF.Min(t, attack)) / MathF.Max(decay, 1e-4f)) * tail;
    }

    private static float Saw(float phase)
    {
        var x = phase / (2f * MathF.PI);
        return 2f * (x - MathF.Floor(x + 0.5f));
    }

    private static float Fade(int i, int length) => MathF.Min(1f, (length - i) / (SampleRate * 0.01f));

    private static int Frames(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Scales the clip to the peak given, so quiet synthesis and hot mixes come out alike.</summary>
    private static AudioClip Finish(string name, float[] samples, float peak)
    {
        var max = 0f;
        foreach (var v in samples)
            max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= gain;
        }
        return AudioClip.Create(name, samples, 1, SampleRate);
    }

    /// <summary>Seeded white noise in [-1, 1] (xorshift): the same hiss on every run.</summary>
    private struct Noise(uint seed)
    {
        private uint state = seed * 2654435761u | 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
