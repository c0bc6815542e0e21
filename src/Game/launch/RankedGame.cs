namespace Concentric.Game.Launching;

/// <summary>
/// A ranked game: an endless game from its first piece, on a seed the leaderboard's server chose,
/// played by the ranked rules (<see cref="Replays.RankedRules"/>): the same swaps at the start for
/// everyone, no advert and no purchase or prize of swaps while it lasts.
/// </summary>
/// <param name="Ticket">The server's ticket the game is played on; null for a daily challenge played offline.</param>
/// <param name="Daily">The day's challenge (the same pieces for every player that day) rather than a seed of its own.</param>
public sealed record RankedGame(string? Ticket, bool Daily);
