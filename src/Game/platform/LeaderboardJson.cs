using System.Text.Json.Serialization;

namespace Concentric.Game.Platform;

/// <summary>How the leaderboard file is written, worked out by the compiler rather than by reflection
/// at the first score.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(List<LeaderboardFront.Entry>))]
internal sealed partial class LeaderboardJson : JsonSerializerContext;
