/*
 * Pins down the text and numbers CurrencyManager produces: compact amounts, durations, money steps
 * and offline seconds. Most cases are plain input and output pairs placed on either side of a
 * boundary. The culture tests swap the current culture and put it back, while the offline test
 * runs the host on a fake clock so that elapsed time is exact.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Utilities;

namespace Gatestorm.Game.Tests.Utilities;

public class CurrencyManagerTests
{
    /// <summary>
    /// The amount is divided by the largest fitting power of 1000, then rounded half to even, with
    /// one decimal below 100 and none from there on. So 1250 becomes 1.25 and "1,2K", while 100400
    /// becomes 100.4 and "100K". After T the suffixes run from aa at 1e15 to az at 1e90.
    /// </summary>
    [Theory]
    [InlineData(150, "150")]
    [InlineData(2.5, "2")] // halves go to the even neighbour
    [InlineData(3.5, "4")]
    [InlineData(999, "999")]
    [InlineData(999.5, "1000")] // rounds up to 1000, still without a suffix
    [InlineData(-5, "-5")]
    [InlineData(-0.4, "0")]
    [InlineData(1000, "1K")]
    [InlineData(1234, "1,2K")]
    [InlineData(1250, "1,2K")]
    [InlineData(12345, "12,3K")]
    [InlineData(99950, "100K")] // below 100 one decimal, rounded up to 100 with it
    [InlineData(100400, "100K")]
    [InlineData(123456, "123K")]
    [InlineData(999999, "1000K")] // the suffix is chosen before rounding
    [InlineData(1500000, "1,5M")]
    [InlineData(2e9, "2B")]
    [InlineData(1e12, "1T")]
    [InlineData(1e15, "1aa")]
    [InlineData(4.2e20, "420ab")]
    [InlineData(2.5e90, "2,5az")]
    [InlineData(9.99e92, "999az")]
    public void Convert_and_Show_write_compact_amounts(double amount, string expected)
    {
        _ = new HeadlessHost();
        var label = new GameObject("amount").AddComponent<Text>();

        CurrencyManager.Show(label, amount);

        Assert.Equal(expected, CurrencyManager.Convert(amount));
        Assert.Equal(expected, label.Value);
    }

    /// <summary>
    /// 1.5e93 is 1500 times 1e90, the unit of the last suffix, so the digits are the scaled value
    /// and not the full amount.
    /// </summary>
    [Fact]
    public void Convert_writes_amounts_beyond_the_last_suffix_bare_and_logs_them()
    {
        // Opened before the first conversion, because only lines written during its lifetime are
        // collected.
        using var log = new LogCapture();

        Assert.Equal("1500", CurrencyManager.Convert(1.5e93));
        _ = new HeadlessHost();
        var label = new GameObject("amount").AddComponent<Text>();
        CurrencyManager.Show(label, 1.5e93);
        Assert.Equal("1500", label.Value);

        Assert.Contains((LogLevel.Info, "offline: 1500"), log.Lines);
    }

    /// <summary>
    /// The decimal comma is part of the format and not taken from the culture: en-US must give
    /// "1,2K" as well.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    [InlineData("fr-FR")]
    public void Convert_is_the_same_in_every_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal("1,2K", CurrencyManager.Convert(1234));
            Assert.Equal("-5", CurrencyManager.Convert(-5));
            Assert.Equal("2m 5s", CurrencyManager.ConvertTime(125));
        }
        finally
        {
            // Restored even when an assert throws, or the changed culture could leak into later
            // tests on the same thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: 3725 is 1h 2m 5s and gives "1h 2m". When the second
    /// unit is zero it is left out but the space before it stays, as in "1m ".
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m ")]
    [InlineData(120, "2m ")]
    [InlineData(125, "2m 5s")]
    [InlineData(3600, "1h ")]
    [InlineData(3725, "1h 2m")]
    [InlineData(86399, "23h 59m")]
    [InlineData(86400, "1d ")]
    [InlineData(90061, "1d 1h")]
    [InlineData(200000, "2d 7h")]
    public void ConvertTime_writes_the_two_largest_units(int seconds, string expected)
    {
        Assert.Equal(expected, CurrencyManager.ConvertTime(seconds));
    }

    /// <summary>
    /// Minutes and seconds are shown even when zero; hours and days appear only once reached.
    /// 1000000 seconds are 11 days, 13 hours, 46 minutes and 40 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(86399, "23:59:59")]
    [InlineData(90061, "01:01:01:01")]
    [InlineData(1000000, "11:13:46:40")]
    public void ConvertTime2_writes_a_clock_with_two_digit_fields(int seconds, string expected)
    {
        Assert.Equal(expected, CurrencyManager.ConvertTime2(seconds));
    }

    /// <summary>
    /// The smaller of the two arguments picks the step: up to 10 gives 1, up to 100 gives 5, up to
    /// 1000 gives 50, and above that 500. Each limit belongs to the lower band, and a total of zero
    /// or less gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 1)]
    [InlineData(10, 10, 1)]
    [InlineData(11, 100, 5)]
    [InlineData(100, 5000, 5)]
    [InlineData(101, 5000, 50)]
    [InlineData(1000, 5000, 50)]
    [InlineData(1001, 5000, 500)]
    [InlineData(50, 30, 5)] // follows the smaller total
    [InlineData(5000, 800, 50)]
    [InlineData(5, 0, 0)]
    [InlineData(5, -3, 0)]
    public void ReduceMoney_steps_by_the_size_of_what_is_left(double reduce, double total, float expected)
    {
        Assert.Equal(expected, CurrencyManager.ReduceMoney(reduce, total));
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void Offline_counts_the_seconds_since_a_moment_written_in_the_devices_format(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 10, 23, 59, 30, TimeSpan.Zero));
            // A fixed zone three hours behind UTC makes the result independent of the machine, and
            // a mix-up of local and UTC time would show as an error of 10800 seconds.
            clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Test -03:00", TimeSpan.FromHours(-3), "Test", "Test"));
            _ = new HeadlessHost(GameHostOptions.Create() with { WallClock = clock });
            // Written 100 seconds in the past; the clock then moves on 20 more, which makes the
            // expected 120.
            var moment = clock.GetLocalNow().DateTime.AddSeconds(-100).ToString(CultureInfo.CurrentCulture);
            clock.Advance(TimeSpan.FromSeconds(20));

            Assert.Equal(120, CurrencyManager.Offline(moment));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Unreadable text must give 0 and not throw. The last case fails in either day and month
    /// order, and its hour is out of range too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("31/31/2020 25:00")]
    public void Offline_gives_zero_for_empty_or_unreadable_text(string text)
    {
        Assert.Equal(0, CurrencyManager.Offline(text));
    }
}
