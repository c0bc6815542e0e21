namespace Concentric.Game.Online;

/// <summary>A game from a table being watched: whose it is and what it scored, shown over its playback.</summary>
public sealed record WatchedGame(string Name, int Score, string Table, long Rank)
{
    /// <summary>Run in the player's own game when the watcher leaves: the table the game was chosen
    /// from opens again. It must hold nothing of the runtime that made it, which is gone by then.</summary>
    public Action? Back { get; init; }
}
