namespace Concentric.Server.Storage;

/// <summary>One player's best in a table, with its rank.</summary>
public sealed class TableRow
{
    public long Rank { get; set; }
    public string PlayerId { get; set; } = "";
    public string Name { get; set; } = "";
    public long ScoreId { get; set; }
    public int Score { get; set; }
    public string Day { get; set; } = "";
    public long StoredAt { get; set; }
}
