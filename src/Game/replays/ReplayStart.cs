using System.Text.Json;
using System.Text.Json.Serialization;

namespace Concentric.Game.Replays;

/// <summary>
/// What the player had stored when a recording started, so that its playback starts from the same
/// place: the preference store (diamonds, stars, unlocked levels, skins owned and worn), the wheel's
/// record, and the device's local time (the wheel's due time is read from it).
/// </summary>
public sealed record ReplayStart
{
    /// <summary>The preference store, as its object file holds it.</summary>
    [JsonPropertyName("progress")] public JsonElement? Progress { get; init; }

    /// <summary>The wheel's record, as its object file holds it.</summary>
    [JsonPropertyName("wheel")] public JsonElement? Wheel { get; init; }

    /// <summary>The device's local time at the first frame; playback's clock runs on from it with the frames.</summary>
    [JsonPropertyName("clock")] public DateTime? Clock { get; init; }
}
