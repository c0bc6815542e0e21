namespace Concentric.Server.Storage;

/// <summary>What storing a score did: committed with its id, or nothing because the ticket was used meanwhile.</summary>
public readonly record struct StoreOutcome(bool Stored, long ScoreId);
