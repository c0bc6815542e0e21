using System.ComponentModel.DataAnnotations;

namespace Concentric.Server.Options;

/// <summary>The section "Tables": how many rows one read returns.</summary>
public sealed class TablesOptions
{
    public const string Section = "Tables";

    [Range(1, 1000)] public int DefaultCount { get; set; } = 10;
    [Range(1, 1000)] public int MaxCount { get; set; } = 100;

    /// <summary>Rows shown above and below the player in "around me", at most.</summary>
    [Range(0, 100)] public int MaxSpan { get; set; } = 25;
}
