/*
 * Checks that a finished level's result prints as one fixed key=value line whatever the current
 * culture, by switching to one with a decimal comma around the call and putting the old one back.
 */
using System.Globalization;

namespace Gatestorm.Game.Tests.Autoplay;

public class LevelResultTests
{
    /// <summary>
    /// Seconds keep exactly one decimal: 7 prints as 7.0, and 61.25 rounds up to 61.3.
    /// </summary>
    [Theory]
    [InlineData(3, true, 41, 20, 155, 90, 38.2f, "level=3 result=won army=41 soldiers=20 coins=155 earned=90 seconds=38.2")]
    [InlineData(1, false, 0, 1, 12, 12, 7f, "level=1 result=lost army=0 soldiers=1 coins=12 earned=12 seconds=7.0")]
    [InlineData(12, true, 128, 30, 100000, 1250, 61.25f, "level=12 result=won army=128 soldiers=30 coins=100000 earned=1250 seconds=61.3")]
    public void A_finished_level_prints_as_one_line_in_the_invariant_culture(int level, bool won, int army, int soldiers, int coins, int earned, float seconds, string line)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // a decimal comma and digit grouping
        try
        {
            Assert.Equal(line, new LevelResult(level, won, army, soldiers, coins, earned, seconds).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
