namespace Concentric.Server.Options;

/// <summary>The section "Daily": the secret the day's seed is made from.</summary>
public sealed class DailyOptions
{
    public const string Section = "Daily";

    /// <summary>At least 32 bytes, base64. When not given, one is generated at the first start and kept
    /// (in the data folder for SQLite, in the database for PostgreSQL so every instance shares it).</summary>
    public string? Secret { get; set; }
}
