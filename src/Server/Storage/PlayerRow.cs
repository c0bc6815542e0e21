namespace Concentric.Server.Storage;

/// <summary>A player as stored: the token only as its SHA-256 hash.</summary>
public sealed class PlayerRow
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public byte[] TokenHash { get; set; } = [];
    public long CreatedAt { get; set; }
}
