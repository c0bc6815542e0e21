/*
 * Pins down the arithmetic, text and conversions of the six-field record Orv.DateTime, aliased to
 * Calendar to keep it apart from System.DateTime. The arithmetic tests build records directly;
 * IsTheDayPassed asks the running game for today's date, so its test attaches a runtime with a
 * fixed clock first.
 */
using Orv;
using Calendar = Orv.DateTime;

namespace Concentric.Game.Tests.Foundation;

public class CalendarTests
{
    [Fact]
    public void Totals_wrap_in_32_bits_for_present_day_years()
    {
        var newYear = new Calendar(2024, 1, 1, 0, 0, 0);
        // A total counts 365 days a year, 30 a month and the day, in seconds: 2024 * 365 + 30 + 1
        // = 738791 days is 63831542400 s, and taking off 15 * 2^32 leaves -592967040.
        Assert.Equal(-592967040.0, newYear.TotalSeconds);
        // Minutes are the wrapped seconds divided by 60; the unwrapped minute count, 1063859040,
        // would have fitted in 32 bits.
        Assert.Equal(-9882784.0, newYear.TotalMinutes);
        Assert.Equal(-592967040.0 / 3600.0, newYear.TotalHour);
    }

    [Fact]
    public void Differences_of_totals_count_real_seconds_within_a_month()
    {
        var before = new Calendar(2024, 3, 5, 23, 59, 30);
        var after = new Calendar(2024, 3, 6, 0, 0, 45);
        Assert.Equal(75.0, after.TotalSeconds - before.TotalSeconds);
        Assert.Equal(1.25, after.TotalMinutes - before.TotalMinutes);
    }

    [Fact]
    public void Months_count_as_30_days()
    {
        // Both dates fall on day 61 of the year's count: 30 + 31 and 60 + 1.
        Assert.Equal(new Calendar(2024, 1, 31, 12, 0, 0).TotalSeconds, new Calendar(2024, 2, 1, 12, 0, 0).TotalSeconds);
        var lastOfFebruary = new Calendar(2023, 2, 28, 0, 0, 0);
        var firstOfMarch = new Calendar(2023, 3, 1, 0, 0, 0);
        // 90 + 1 less 60 + 28 is 3 days, where the real calendar has 1.
        Assert.Equal(3 * 86400.0, firstOfMarch.TotalSeconds - lastOfFebruary.TotalSeconds);
    }

    [Theory]
    [InlineData(23, 59, 59, 0, 0, 1)]
    [InlineData(0, 0, 0, 24, 0, 0)]
    [InlineData(12, 30, 15, 11, 29, 45)]
    public void TimeUntilNextDay_counts_from_the_records_own_time(int h, int m, int s, int leftH, int leftM, int leftS)
    {
        var left = new Calendar(2024, 5, 6, h, m, s).TimeUntilNextDay();
        // The result's date fields stay 0, and midnight gives 24 hours rather than 0.
        Assert.Equal(new Calendar(0, 0, 0, leftH, leftM, leftS), left);
    }

    [Theory]
    [InlineData(2024, 3, 5, 14, 7, 9, "5/3/2024/14:7:9")]
    [InlineData(0, 0, 0, 0, 0, 0, "0/0/0/0:0:0")]
    [InlineData(2030, 12, 31, 23, 59, 59, "31/12/2030/23:59:59")]
    public void ToString_writes_day_month_year_and_time_without_leading_zeros(int y, int mo, int d, int h, int mi, int s, string text)
    {
        Assert.Equal(text, new Calendar(y, mo, d, h, mi, s).ToString());
    }

    [Fact]
    public void A_record_from_a_platform_time_keeps_whole_seconds()
    {
        var instant = new System.DateTime(2024, 3, 5, 14, 7, 9, 250);
        Calendar converted = instant;

        Assert.Equal(new Calendar(2024, 3, 5, 14, 7, 9), converted);
        // 250 ms + 700 ms is 950 ms, still within the same second.
        Assert.Equal(converted, new Calendar(instant.AddMilliseconds(700)));
        Assert.NotEqual(converted, new Calendar(instant.AddSeconds(1)));
        Assert.True(converted != default);
        Assert.True(default(Calendar) == new Calendar(0, 0, 0, 0, 0, 0));
    }

    [Theory]
    [InlineData("2024-03-05", false)]
    [InlineData("2024-03-06", true)]
    [InlineData("2024-04-01", true)]
    [InlineData("2025-01-01", true)]
    [InlineData("2025-02-04", true)]
    public void IsTheDayPassed_is_true_once_the_devices_date_has_moved_on(string today, bool passed)
    {
        // At 20:00 the first row is 11 hours after the record yet on the same date. The 2025 rows
        // have a lower month and day than the record, so the year has to count.
        var clock = System.DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(20);
        using var f = new FoundationFixture(device: new Device(), clock: () => clock);
        Assert.Equal(passed, new Calendar(2024, 3, 5, 9, 0, 0).IsTheDayPassed());
    }
}
