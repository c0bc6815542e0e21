namespace Concentric.Game.Shop;

/// <summary>
/// When the wheel may be spun again: the minutes since the last spin as the calendar record counts
/// them (every month 30 days, every year 365), against the cooldown. A record of all zeros means
/// the wheel was never spun, which makes a spin due whatever the minutes say.
/// </summary>
public static class SpinSchedule
{
    public static double MinutesSince(Orv.DateTime lastSpin, Orv.DateTime now) => now.TotalMinutes - lastSpin.TotalMinutes;

    public static bool IsDue(Orv.DateTime lastSpin, Orv.DateTime now, int cooldownMinutes) =>
        MinutesSince(lastSpin, now) >= cooldownMinutes || NeverSpun(lastSpin);

    /// <summary>The record of a wheel never spun: all zeros.</summary>
    public static bool NeverSpun(Orv.DateTime lastSpin) => lastSpin == default;

    /// <summary>Whole minutes until a spin is due, rounded up; 0 when it is due. After the clock was
    /// set back this is more than the cooldown, as the wheel then waits for the cooldown by the new clock.</summary>
    public static int MinutesUntilDue(Orv.DateTime lastSpin, Orv.DateTime now, int cooldownMinutes)
    {
        if (IsDue(lastSpin, now, cooldownMinutes)) return 0;
        double left = cooldownMinutes - MinutesSince(lastSpin, now);
        return (int)Math.Min(int.MaxValue, Math.Ceiling(left));
    }
}
