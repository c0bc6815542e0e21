namespace Concentric.Server.Options;

/// <summary>The section "Storage": SQLite in the data folder unless a PostgreSQL connection string is given.</summary>
public sealed class StorageOptions
{
    public const string Section = "Storage";

    /// <summary>An Npgsql connection string ("Host=…;Database=…;Username=…"); when set, PostgreSQL is used.</summary>
    public string? Postgres { get; set; }

    /// <summary>The SQLite file; relative paths are inside the data folder.</summary>
    public string SqliteFile { get; set; } = "leaderboard.db";

    public bool UsesPostgres => !string.IsNullOrWhiteSpace(Postgres);
}
