namespace Concentric.Server.Storage;

/// <summary>A ticket for one ranked game. Times are Unix milliseconds.</summary>
public sealed class TicketRow
{
    public string Id { get; set; } = "";
    public string PlayerId { get; set; } = "";
    public string Mode { get; set; } = "";
    /// <summary>The UTC day of a daily challenge's ticket (yyyy-MM-dd); null for an endless game.</summary>
    public string? Day { get; set; }
    public int Seed { get; set; }
    public string Build { get; set; } = "";
    public long IssuedAt { get; set; }
    public long? UsedAt { get; set; }
}
