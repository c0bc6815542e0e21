namespace Concentric.Server.Storage;

/// <summary>An accepted score; its replay is kept beside it and read on its own.</summary>
public sealed class ScoreRow
{
    public long Id { get; set; }
    public string PlayerId { get; set; } = "";
    public string PlayerName { get; set; } = "";
    public string TicketId { get; set; } = "";
    public string Mode { get; set; } = "";
    /// <summary>The UTC day it counts for: the daily challenge's day, or the day an endless score was stored.</summary>
    public string Day { get; set; } = "";
    public int Score { get; set; }
    public int Drops { get; set; }
    public int Frames { get; set; }
    public double GameSeconds { get; set; }
    public string Build { get; set; } = "";
    public byte[] ReplaySha256 { get; set; } = [];
    public long StoredAt { get; set; }
}
