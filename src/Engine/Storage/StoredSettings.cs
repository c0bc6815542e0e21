using System.Text.Json;

namespace Concentric.Engine;

/// <summary>
/// Integers (and a few texts, such as the player's name) stored by key in one small JSON file in the
/// data folder, "settings.json". Every change is saved at once, through the folder's writer; a save
/// that failed is made again with the next change or at quit. The file is read and guarded as every
/// file of the data folder is (see <see cref="GuardedFile"/>): a damaged file is kept aside and the
/// game starts from the defaults; one that cannot be opened is left alone and the values live in
/// memory this run.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>What the file holds: whole numbers and texts by key, each key once.</summary>
    private sealed class Values
    {
        public readonly Dictionary<string, int> Numbers = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);
    }

    private static readonly FileEncoding<Values> Encoding = new(Decode, Encode, MaxBytes: 64 << 10);

    private readonly Values values;
    private readonly GuardedFile<Values> file;

    /// <summary>Settings kept only in memory (a run with no data folder, tests that do not care about the disk).</summary>
    public StoredSettings() : this(null) { }

    public StoredSettings(DataFiles? files)
    {
        file = new GuardedFile<Values>(files, FileName, Encoding);
        values = file.Read() ?? new Values();
    }

    public string? FilePath => file.Path;

    /// <summary>The settings' file, as every store's is guarded.</summary>
    public GuardedFile File => file;

    public int GetInt(string key, int defaultValue = 0) => values.Numbers.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.Numbers.ContainsKey(key) || values.Texts.ContainsKey(key);

    public string? GetString(string key, string? defaultValue = null) => values.Texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        if (values.Texts.TryGetValue(key, out var old) && old == value) return;
        values.Texts[key] = value;
        Save();
    }

    public void SetInt(string key, int value)
    {
        if (values.Numbers.TryGetValue(key, out var old) && old == value) return;
        values.Numbers[key] = value;
        Save();
    }

    /// <summary>Sets several values in one write: a crash leaves either all of them or none.</summary>
    public SaveTicket SetInts(params ReadOnlySpan<(string key, int value)> changes)
    {
        bool changed = false;
        foreach (var (key, value) in changes)
        {
            if (values.Numbers.TryGetValue(key, out var old) && old == value) continue;
            values.Numbers[key] = value;
            changed = true;
        }
        return changed ? Save() : file.LastSave;
    }

    public void DeleteKey(string key)
    {
        if (values.Numbers.Remove(key) | values.Texts.Remove(key)) Save();
    }

    /// <summary>The save of the last change, to wait for where something shown depends on it.</summary>
    public SaveTicket LastSave => file.LastSave;

    private SaveTicket Save() => file.Write(values);

    private static Values Decode(byte[] bytes)
    {
        // Read as a document: the serializer's readers cost more to set up than this small file takes to read.
        using var document = JsonDocument.Parse(FileEncoding.WithoutByteOrderMark(bytes));
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) throw new InvalidDataException("the file holds null");
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"the file holds {root.ValueKind.ToString().ToLowerInvariant()} instead of an object");
        var read = new Values();
        foreach (var property in root.EnumerateObject())
        {
            var (k, v) = (property.Name, property.Value);
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int number)) read.Numbers[k] = number;
            else if (v.ValueKind == JsonValueKind.String) read.Texts[k] = v.GetString()!;
            else throw new InvalidDataException($"'{k}' holds neither a whole number nor a text");
        }
        return read;
    }

    // The numbers first, then the texts, each in the order they were first set, indented as the
    // serializer writes them.
    private static byte[] Encode(Values values)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (k, v) in values.Numbers) writer.WriteNumber(k, v);
            foreach (var (k, v) in values.Texts) writer.WriteString(k, v);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
