namespace Concentric.Server.Storage;

/// <summary>A verified score about to be stored, with the tables it enters.</summary>
public sealed record NewScore(
    string PlayerId,
    string TicketId,
    string Mode,
    string Day,
    int Score,
    int Drops,
    int Frames,
    double GameSeconds,
    string Build,
    byte[] ReplaySha256,
    byte[] ReplayGzip,
    long StoredAt,
    IReadOnlyList<string> Boards);
