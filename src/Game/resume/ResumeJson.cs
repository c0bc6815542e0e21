using System.Text.Json.Serialization;

namespace Concentric.Game.Resume;

/// <summary>How the saved game is written, worked out by the compiler: by reflection, the first save of
/// a session took a long frame. Ring sizes are written by their names.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ResumeState))]
internal sealed partial class ResumeJson : JsonSerializerContext;
