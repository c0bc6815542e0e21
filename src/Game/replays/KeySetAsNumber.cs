/*
 * Turns a KeySet into a bare JSON number and back, going through ulong when the upper half is zero
 * and through decimal digits otherwise.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;

namespace Concentric.Game.Replays;

/// <summary>A replay keeps a frame's keys as one whole number of up to 128 bits (bit i: key i), as it always has.</summary>
internal sealed class KeySetAsNumber : JsonConverter<KeySet>
{
    public override KeySet Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("the keys of a frame are not a whole number");
        if (reader.TryGetUInt64(out ulong small)) return new KeySet(small, 0);
        // A number token can be split across buffer segments, so its bytes are joined first.
        var text = System.Text.Encoding.ASCII.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray());
        // NumberStyles.None admits digits only, so -1, 1.5 and 1e3 all end here as a
        // JsonException.
        if (!UInt128.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var bits))
            throw new JsonException($"the keys of a frame, {text}, are not a whole number of up to 128 bits");
        // 2^64 gives low 0 and high 1, which is key 64.
        return new KeySet((ulong)bits, (ulong)(bits >> 64));
    }

    public override void Write(Utf8JsonWriter writer, KeySet value, JsonSerializerOptions options)
    {
        // UInt128 takes the high half first, KeySet the low.
        if (value.High == 0) writer.WriteNumberValue(value.Low);
        else writer.WriteRawValue(new UInt128(value.High, value.Low).ToString(CultureInfo.InvariantCulture));
    }
}
