/*
 * Checks the game's sound clips from their raw samples, without playing them. A table of names and
 * length limits feeds one test of format, length and loudness; the others look at the seam where
 * the music loops and at the order of the upgrade clicks.
 */
namespace Gatestorm.Game.Tests.Content;

public class SoundsTests
{
    /// <summary>
    /// Property name, then the shortest and longest length allowed in seconds. Using nameof makes a
    /// renamed clip fail at compile time rather than in the lookup.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { nameof(Sounds.Shot), 0.05f, 0.25f },
        { nameof(Sounds.Explosion), 0.5f, 1.5f },
        { nameof(Sounds.Coin), 0.2f, 0.6f },
        { nameof(Sounds.GetItem), 0.3f, 0.8f },
        { nameof(Sounds.ButtonClick), 0.02f, 0.15f },
        { nameof(Sounds.UpgradePower), 0.05f, 0.3f },
        { nameof(Sounds.UpgradeCritical), 0.05f, 0.3f },
        { nameof(Sounds.UpgradeArmySize), 0.05f, 0.3f },
        { nameof(Sounds.Won), 1.2f, 1.8f },
        { nameof(Sounds.Over), 0.9f, 1.5f },
        { nameof(Sounds.Music), 8f, 16f },
    };

    /// <summary>
    /// Finds the clip by reflection, so the name must be that of a public static property; a wrong
    /// one fails on the null result.
    /// </summary>
    private static AudioClip Clip(string name) =>
        (AudioClip)typeof(Sounds).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_mono_float_of_its_length_audible_and_never_clips(string name, float minSeconds, float maxSeconds)
    {
        var clip = Clip(name);

        Assert.Equal(1, clip.Channels);
        Assert.Equal(AudioSampleFormat.Float32, clip.Format);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var peak = 0f;
        foreach (var v in clip.FloatSamples)
        {
            Assert.False(float.IsNaN(v), $"{name} has NaN samples");
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        // The peak is the largest absolute sample: under 0.3 counts as too quiet, over 1 would
        // clip.
        Assert.InRange(peak, 0.3f, 1f);
    }

    [Fact]
    public void Music_end_joins_its_start_without_a_click()
    {
        var s = Sounds.Music.FloatSamples;
        // A click is a jump far larger than the steps the music takes anywhere else.
        var largestStep = 0f;
        // Starts at the second sample, so the jump from the end back to the beginning is left out
        // and can be judged against the rest.
        for (var i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.02f, $"last {s[^1]}, first {s[0]}");
        Assert.True(MathF.Abs(s[^1] - s[0]) <= largestStep, $"seam {MathF.Abs(s[^1] - s[0])}, largest step {largestStep}");
    }

    [Fact]
    public void Clips_are_built_once_and_the_upgrade_clicks_rise_in_pitch()
    {
        // Two reads must give the same object, not two equal clips.
        Assert.Same(Sounds.Explosion, Sounds.Explosion);
        Assert.Equal(3, Sounds.UpgradeClicks.Count);
        Assert.Equal([Sounds.UpgradePower, Sounds.UpgradeCritical, Sounds.UpgradeArmySize], Sounds.UpgradeClicks);
        var crossings = new int[3];
        for (var k = 0; k < 3; k++)
        {
            var s = Sounds.UpgradeClicks[k].FloatSamples;
            for (var i = 1; i < s.Length; i++)
                if (s[i - 1] < 0f && s[i] >= 0f)
                    crossings[k]++;
        }
        Assert.True(crossings[0] < crossings[1] && crossings[1] < crossings[2], string.Join(", ", crossings));
    }
}
