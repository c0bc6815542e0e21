namespace Concentric.Game.Online;

/// <summary>
/// The leaderboard's online service as the game sees it: a player signed in on a server, tickets for
/// ranked games, the finished games sent to be checked, the world's tables and their replays. Every
/// call returns at once with a task; the game takes the answer in a later frame
/// (<see cref="Concentric.Engine.Runtime.WhenDone{T}"/>) and never waits for the network. A server that
/// cannot be reached gives answers that say so (<see cref="OnlineAnswer{T}.Unreachable"/>), never an exception.
/// </summary>
public interface IOnlineService
{
    /// <summary>The server's address, as the player gave it.</summary>
    Uri Server { get; }

    /// <summary>The player signed in on this computer, or null before the first sign-in.</summary>
    OnlinePlayer? Player { get; }

    /// <summary>Creates the player on the server with this name and keeps the sign-in on this computer.</summary>
    Task<OnlineAnswer<OnlinePlayer>> SignIn(string name, CancellationToken cancel = default);

    Task<OnlineAnswer<OnlinePlayer>> Rename(string name, CancellationToken cancel = default);

    /// <summary>Deletes the player with every score and replay on the server, and the sign-in here.</summary>
    Task<OnlineAnswer<bool>> DeleteMe(CancellationToken cancel = default);

    /// <summary>A ticket for one ranked game: an endless one, or today's daily challenge.</summary>
    Task<OnlineAnswer<RankedTicket>> TakeTicket(bool daily, string build, CancellationToken cancel = default);

    /// <summary>Keeps a finished ranked game's replay on disk, then sends it until the server answers;
    /// its state is in <see cref="Submissions"/>. Returns at once; false when it could not even be kept.</summary>
    bool Submit(string ticket, byte[] replay);

    /// <summary>The games sent or waiting to be, newest first, as they stand now.</summary>
    IReadOnlyList<Submission> Submissions { get; }

    Task<OnlineAnswer<TablePage>> Table(string table, int from, int count, CancellationToken cancel = default);

    /// <summary>The player's row with the rows above and below it (the top when the player has none there).</summary>
    Task<OnlineAnswer<TablePage>> AroundMe(string table, int span, CancellationToken cancel = default);

    Task<OnlineAnswer<DailyInfo>> Daily(CancellationToken cancel = default);

    /// <summary>A stored score's replay, as its player's game recorded it.</summary>
    Task<OnlineAnswer<byte[]>> Replay(long scoreId, CancellationToken cancel = default);

    /// <summary>A line for the player about the service itself (a sign-in lost and made again, a
    /// damaged queue kept aside), taken once; null when there is none.</summary>
    string? TakeNotice();
}
