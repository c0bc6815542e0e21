using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;

namespace Orv;

/// <summary>
/// A sprite is stored by its resource name, not its pixels, and read back as the sprite registered
/// under that name; a name that is no longer registered reads as no sprite.
/// </summary>
internal sealed class SpriteJsonConverter : JsonConverter<Sprite?>
{
    public override bool HandleNull => true;

    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a sprite is stored by its name");
        var name = reader.GetString()!;
        return Runtime.Current?.Resources.Get<Sprite>(name);
    }

    public override void Write(Utf8JsonWriter writer, Sprite? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value.Name);
    }
}
