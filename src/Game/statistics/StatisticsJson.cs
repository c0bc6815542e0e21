using System.Text.Json.Serialization;

namespace Concentric.Game.Statistics;

/// <summary>How the statistics file is written, worked out by the compiler rather than by reflection
/// at the first game's end.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(StatisticsFigures))]
internal sealed partial class StatisticsJson : JsonSerializerContext;
