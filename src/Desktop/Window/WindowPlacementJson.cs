using System.Text.Json.Serialization;

namespace Concentric.Desktop.Window;

/// <summary>How the window's placement is written, worked out by the compiler rather than by
/// reflection while the window opens.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
