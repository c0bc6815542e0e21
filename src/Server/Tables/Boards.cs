using Concentric.Server.Tickets;

namespace Concentric.Server.Tables;

/// <summary>The tables a score enters and the names they have in the storage.</summary>
public static class Boards
{
    public const string EndlessAllTime = "endless";

    public static string EndlessWeek(DateOnly day) => "endless-week:" + Days.Week(day);
    public static string EndlessDay(DateOnly day) => "endless-day:" + Days.Format(day);
    public static string Daily(DateOnly day) => "daily:" + Days.Format(day);

    /// <summary>The tables a score of this mode, counted on this day, enters.</summary>
    public static IReadOnlyList<string> For(string mode, DateOnly day) => mode == GameModes.Daily
        ? [Daily(day)]
        : [EndlessAllTime, EndlessWeek(day), EndlessDay(day)];
}
