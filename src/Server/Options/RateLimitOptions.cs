using System.ComponentModel.DataAnnotations;

namespace Concentric.Server.Options;

/// <summary>The section "RateLimits": requests allowed in each window, per client address and per player token.</summary>
public sealed class RateLimitOptions
{
    public const string Section = "RateLimits";

    [Range(1, int.MaxValue)] public int PerAddress { get; set; } = 600;
    [Range(1, int.MaxValue)] public int PerToken { get; set; } = 240;
    [Range(1, 3600)] public int WindowSeconds { get; set; } = 60;
}
