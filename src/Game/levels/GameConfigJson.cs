using System.Text.Json;
using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

/// <summary>
/// The configuration's readers, written by the compiler: start-up then neither inspects the model's
/// types nor compiles readers for them, which took the better part of a tenth of a second. The
/// settings match the engine's asset settings (<see cref="Engine.AssetJson"/>).
/// </summary>
[JsonSourceGenerationOptions(Converters = [typeof(SpriteByName), typeof(TemplateByName)], IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, WriteIndented = true)]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameConfigJson : JsonSerializerContext;
