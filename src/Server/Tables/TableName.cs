/*
 * Turns a table's path into the storage board behind it and a title to show. Resolve splits the
 * path, picks a case and hands a day to one of the factories, which build path, board and title
 * from that same day. Relative words come out dated: with today at 2026-12-06, "endless/week"
 * yields the path "endless/week/2026-W49". SubmissionService calls the factories directly to name
 * the tables in its answers.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Concentric.Server.Tickets;

namespace Concentric.Server.Tables;

/// <summary>
/// A table as the API names it, resolved against today into its board in the storage:
/// "endless/all", "endless/week" (this ISO week), "endless/week/2026-W49", "endless/today",
/// "endless/day/2026-12-06", "daily/today", "daily/2026-12-06".
/// </summary>
public sealed partial record TableName(string Path, string Board, string Title)
{
    [GeneratedRegex(@"^(\d{4})-W(\d{2})$")]
    private static partial Regex WeekPattern();

    public static TableName EndlessAll => new("endless/all", Boards.EndlessAllTime, "All time");

    /// <summary>
    /// Days of one ISO week share a path and a board; the title gives their Monday, 2026-11-30 for
    /// W49.
    /// </summary>
    public static TableName EndlessWeek(DateOnly day) =>
        new("endless/week/" + Days.Week(day), Boards.EndlessWeek(day), $"Week of {Days.Format(Days.WeekStart(day))}");

    public static TableName EndlessDay(DateOnly day) => new("endless/day/" + Days.Format(day), Boards.EndlessDay(day), $"Endless games of {Days.Format(day)}");

    public static TableName Daily(DateOnly day) => new("daily/" + Days.Format(day), Boards.Daily(day), $"Daily challenge of {Days.Format(day)}");

    /// <summary>The table the path names, or null when it names none (or a day still to come).</summary>
    public static TableName? Resolve(string path, DateOnly today)
    {
        var parts = path.Trim('/').Split('/');
        switch (parts)
        {
            case ["endless", "all"]: return EndlessAll;
            case ["endless", "week"]: return EndlessWeek(today);
            case ["endless", "today"]: return EndlessDay(today);
            case ["endless", "week", var week]:
                var match = WeekPattern().Match(week);
                if (!match.Success) return null;
                int year = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), number = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
                // Week 53 exists only in long ISO years: 2026-W53 passes this test, 2025-W53 gives
                // null.
                if (number < 1 || number > ISOWeek.GetWeeksInYear(year) || year < 2000) return null;
                var monday = DateOnly.FromDateTime(ISOWeek.ToDateTime(year, number, DayOfWeek.Monday));
                // Comparing the Monday lets the running week through: on 2026-12-06, W49 (from
                // 2026-11-30) resolves and W50 (from 2026-12-07) gives null.
                return monday > today ? null : EndlessWeek(monday);
            case ["endless", "day", var day]:
                return Days.TryParse(day, out var d) && d <= today ? EndlessDay(d) : null;
            case ["daily", "today"]: return Daily(today);
            case ["daily", var day]:
                return Days.TryParse(day, out var dd) && dd <= today ? Daily(dd) : null;
            default: return null;
        }
    }
}
