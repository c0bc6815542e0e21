using System.Text.Json;
using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

/// <summary>
/// Reads an enumeration written by name in an asset (any letter case), or as its number; a name that
/// is not one of the enumeration's is refused with the names that are allowed. Written by name.
/// </summary>
public sealed class EnumByName<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly string[] Names = Enum.GetNames<T>();

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int number))
            return (T)Enum.ToObject(typeof(T), number); // the checks that follow name a number outside the list
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString()!;
            foreach (var name in Names)
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
            throw new JsonException($"\"{text}\" is not a {typeof(T).Name}: the allowed names are {string.Join(", ", Names)}");
        }
        throw new JsonException($"a {typeof(T).Name} is one of the names {string.Join(", ", Names)} in quotes");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
