namespace Concentric.Game.Online;

/// <summary>A game from a table being watched: whose it is and what it scored, shown over its playback.</summary>
public sealed record WatchedGame(string Name, int Score, string Table, long Rank);
