namespace Concentric.Server.Tickets;

/// <summary>The modes a ticket is issued for, as the replay's "mode" names them.</summary>
public static class GameModes
{
    public const string Endless = "endless";
    public const string Daily = "daily";

    public static bool IsRanked(string? mode) => mode is Endless or Daily;
}
