using System.Globalization;
using Concentric.Engine;

namespace Orv;

/// <summary>
/// A local calendar date and time of day as six integers, kept in object files. Its totals count
/// every month as 30 days and every year as 365, summed in wrapping 32-bit arithmetic: differences
/// of two totals are right for dates between late 1974 and late 2110 on that calendar.
/// A default record (all zero) means "never".
/// </summary>
public struct DateTime : IEquatable<DateTime>
{
    public int Year;
    public int Month;
    public int Day;
    public int Hour;
    public int Minute;
    public int Second;

    public DateTime(System.DateTime time) : this(time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second) { }

    public DateTime(int year, int month, int day, int hour, int minute, int second)
    {
        Year = year;
        Month = month;
        Day = day;
        Hour = hour;
        Minute = minute;
        Second = second;
    }

    public static implicit operator DateTime(System.DateTime time) => new(time);

    public readonly double TotalSeconds =>
        unchecked(Year * 31536000 + Month * 2592000 + Day * 86400 + Hour * 3600 + Minute * 60 + Second);

    public readonly double TotalMinutes => TotalSeconds / 60.0;

    public readonly double TotalHour => TotalSeconds / 60.0 / 60.0;

    /// <summary>Whether the device's calendar date has moved on from this record's date.</summary>
    public readonly bool IsTheDayPassed() => IsTheDayPassed(DeviceToday());

    internal readonly bool IsTheDayPassed(System.DateTime today)
    {
        if (today.Day > Day) return true;
        if (today.Month > Month) return true;
        return today.Year > Year;
    }

    /// <summary>The time left from this record's own time of day to the next midnight (24:0:0 at midnight itself).</summary>
    public readonly DateTime TimeUntilNextDay()
    {
        int left = 86400 - (Hour * 3600 + Minute * 60 + Second);
        return new DateTime(0, 0, 0, left / 3600, left % 3600 / 60, left % 60);
    }

    public readonly bool Equals(DateTime other) =>
        Year == other.Year && Month == other.Month && Day == other.Day &&
        Hour == other.Hour && Minute == other.Minute && Second == other.Second;

    public override readonly bool Equals(object? obj) => obj is DateTime other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Year, Month, Day, Hour, Minute, Second);

    public static bool operator ==(DateTime x, DateTime y) => x.Equals(y);

    public static bool operator !=(DateTime x, DateTime y) => !x.Equals(y);

    /// <summary>Day/Month/Year/Hour:Minute:Second without leading zeros, e.g. 5/3/2024/14:7:9.</summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/{3}:{4}:{5}", Day, Month, Year, Hour, Minute, Second);

    // The game reads the calendar through the runtime's clock, so a test can fix the date.
    private static System.DateTime DeviceToday() =>
        Runtime.Current?.Time.LocalNow ?? throw new InvalidOperationException("there is no running game to read the device's date from");
}
