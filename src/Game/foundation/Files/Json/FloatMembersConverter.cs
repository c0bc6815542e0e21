/*
 * Moves the floats of a T to and from JSON through one stack buffer in which slot i belongs to
 * Names[i]. Read looks up each member name to find its slot, then hands the filled buffer to Join;
 * Write lets Split fill the buffer and emits the slots in Names order. A derived converter
 * supplies just Names, Split and Join, which must agree on that order.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orv;

/// <summary>
/// Writes a value of a few floats as a JSON object with one member per float, and reads it back by
/// member name; a member the text lacks reads as 0. Non-finite floats use the named literals.
/// </summary>
internal abstract class FloatMembersConverter<T> : JsonConverter<T>
{
    /// <summary>
    /// The length sizes the buffer given to Split and Join; renaming an entry makes that member of
    /// existing files read as 0.
    /// </summary>
    protected abstract string[] Names { get; }
    protected abstract void Split(T value, Span<float> into);
    protected abstract T Join(ReadOnlySpan<float> parts);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"a {typeof(T).Name} must be a JSON object");
        var names = Names;
        Span<float> parts = stackalloc float[names.Length];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("a member name was expected");
            // An unknown name gives -1 and its whole value, nested or not, is skipped; a repeated
            // name overwrites its slot, so x given as 1 and then 2 reads as 2.
            int slot = Array.IndexOf(names, reader.GetString());
            reader.Read();
            if (slot >= 0) parts[slot] = ReadFloat(ref reader);
            else reader.Skip();
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException($"the {typeof(T).Name} object is not closed");
        return Join(parts);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        var names = Names;
        Span<float> parts = stackalloc float[names.Length];
        Split(value, parts);
        writer.WriteStartObject();
        for (int i = 0; i < names.Length; i++)
        {
            writer.WritePropertyName(names[i]);
            WriteFloat(writer, parts[i]);
        }
        writer.WriteEndObject();
    }

    private static float ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number) return reader.GetSingle();
        if (reader.TokenType == JsonTokenType.String)
        {
            switch (reader.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw new JsonException("a number was expected");
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // WriteNumberValue throws on non-finite floats, so they go out as strings spelled exactly
        // as the cases in ReadFloat.
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }
}
