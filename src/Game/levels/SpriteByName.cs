using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;

namespace Concentric.Game.Levels;

/// <summary>
/// Reads a sprite written in an asset as its resource name, resolved through the running game's
/// resources, where the generated art is registered at start-up. An unknown name fails the read,
/// so a mistyped name is reported when the asset loads rather than as a blank image in play.
/// </summary>
public sealed class SpriteByName : JsonConverter<Sprite>
{
    public override Sprite Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        ResourceName.Resolve(ref reader, "sprite", (store, name) => store.Get<Sprite>(name));

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
