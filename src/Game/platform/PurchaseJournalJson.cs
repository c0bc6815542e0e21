using System.Text.Json.Serialization;

namespace Concentric.Game.Platform;

/// <summary>How the purchase journal is written (its fields by name, indented), worked out by the
/// compiler rather than by reflection at the first purchase.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(PurchaseJournal.Body))]
internal sealed partial class PurchaseJournalJson : JsonSerializerContext;
