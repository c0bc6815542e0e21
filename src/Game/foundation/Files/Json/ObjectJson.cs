using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Orv;

/// <summary>
/// The JSON text of object files: an object's public fields by name (properties are left out, so
/// <see cref="ISerializable.path"/> and computed values never reach the file), no insignificant
/// whitespace, vectors and colours as objects of lower-case members. Names match case-sensitively;
/// members the class lacks are skipped, fields the text lacks keep their constructor values.
/// </summary>
internal static class ObjectJson
{
    internal static readonly JsonSerializerOptions Options = Create();

    internal static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>A new object built from the text; text holding null instead of an object, or an object
    /// with none of the class's fields (another program's file, a document of another shape), is
    /// unreadable. Floats that are not finite read from the quoted names and from the bare ones other
    /// writers use.</summary>
    internal static T Read<T>(string text)
    {
        var json = NonFiniteLiterals.Quote(text);
        var value = JsonSerializer.Deserialize<T>(json, Options) ?? throw new UnreadableFileException("the file holds null instead of an object");
        if (!HoldsAField(json, Options.GetTypeInfo(typeof(T)))) throw new UnreadableFileException($"the file holds none of the fields of {typeof(T).Name}");
        return value;
    }

    /// <summary>Whether the object in <paramref name="json"/> names at least one of the type's fields at its top.</summary>
    private static bool HoldsAField(string json, JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count == 0) return true;
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        while (reader.Read())
        {
            if (reader.CurrentDepth != 1 || reader.TokenType != JsonTokenType.PropertyName) continue;
            for (int i = 0; i < info.Properties.Count; i++)
                if (reader.ValueTextEquals(info.Properties[i].Name)) return true;
            reader.Read();
            reader.Skip();
        }
        return false;
    }

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Keeps non-ASCII text readable in the file; the text is never embedded in a page.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
            // A float that became NaN or infinite must not make the save fail: JSON has no number
            // for it, so it is written as a quoted name ("NaN", "Infinity", "-Infinity") and read
            // back from that, or from the bare name (see NonFiniteLiterals).
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ObjectFileContracts.Default, new DefaultJsonTypeInfoResolver()).WithAddedModifier(FieldsOnly),
        };
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new QuaternionJsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new SpriteJsonConverter());
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
    }
}
