using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;

namespace Concentric.Game.Levels;

/// <summary>
/// Reads a template object written in an asset as the name it is registered under in the running
/// game's resources. Only templates qualify: a live scene object would vanish with its scene.
/// </summary>
public sealed class TemplateByName : JsonConverter<SceneObject>
{
    public override SceneObject Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        ResourceName.Resolve(ref reader, "template", (store, name) => store.Get<SceneObject>(name) is { IsTemplate: true } t ? t : null);

    public override void Write(Utf8JsonWriter writer, SceneObject value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
