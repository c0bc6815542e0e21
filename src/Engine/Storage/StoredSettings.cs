using System.Text.Json;

namespace Concentric.Engine;

/// <summary>
/// Integers (and a few texts, such as the player's name) stored by key in one small JSON file in
/// the data folder. Every change is written at once, atomically; a change whose save failed is
/// written again with the next change or at quit. A damaged file is moved aside and the game starts
/// from the defaults. A file that cannot be read for another reason (another program holds it, no
/// permission) is not damaged: it is left alone, the values live in memory this run and the file
/// is never written over.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly StorageHealth health;
    private bool leftAlone;
    private bool unsaved;

    /// <summary>Settings kept only in memory (tests that do not care about the disk).</summary>
    public StoredSettings() => health = new StorageHealth();

    public StoredSettings(string folder, StorageHealth? health = null)
    {
        path = Path.Combine(folder, FileName);
        this.health = health ?? new StorageHealth();
        Load();
    }

    public string? FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key) || texts.ContainsKey(key);

    public string? GetString(string key, string? defaultValue = null) => texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        if (texts.TryGetValue(key, out var old) && old == value) return;
        texts[key] = value;
        Save();
    }

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Save();
    }

    /// <summary>Sets several values in one write: a crash leaves either all of them or none.</summary>
    public void SetInts(params ReadOnlySpan<(string key, int value)> changes)
    {
        bool changed = false;
        foreach (var (key, value) in changes)
        {
            if (values.TryGetValue(key, out var old) && old == value) continue;
            values[key] = value;
            changed = true;
        }
        if (changed) Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key) | texts.Remove(key)) Save();
    }

    /// <summary>Writes a change whose save failed earlier; the runtime calls it when the program quits.</summary>
    public void SaveIfUnsaved()
    {
        if (unsaved) Save();
    }

    private void Load()
    {
        if (path == null) return;
        if (Directory.Exists(path))
        {
            LeaveAlone("a folder is where the file should be");
            return;
        }
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = AtomicFile.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone(e.Message);
            return;
        }
        try
        {
            // Read as a document: the serializer's readers cost more to set up than this small file takes to read.
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null) throw new JsonException("the file holds null");
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the file holds {root.ValueKind.ToString().ToLowerInvariant()} instead of an object");
            foreach (var property in root.EnumerateObject())
            {
                var (k, v) = (property.Name, property.Value);
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int number)) values[k] = number;
                else if (v.ValueKind == JsonValueKind.String) texts[k] = v.GetString()!;
                else throw new JsonException($"'{k}' holds neither a whole number nor a text");
            }
        }
        catch (JsonException e)
        {
            if (!health.CanWrite)
            {
                Log.Warning($"The settings file {path} could not be read ({e.Message}); the defaults are used and the file is left as it is.");
                return;
            }
            try
            {
                var aside = AtomicFile.MoveAside(path);
                Log.Warning($"The settings file {path} could not be read ({e.Message}); it was kept as {aside} and the defaults are used.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                // What cannot be moved aside is not written over either.
                LeaveAlone($"it is damaged ({e.Message}) and could not be moved aside: {moveError.Message}");
            }
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private void LeaveAlone(string reason)
    {
        leftAlone = true;
        health.NotRead(path!, reason);
    }

    private void Save()
    {
        if (path == null || leftAlone || !health.CanWrite) return;
        try
        {
            var all = new Dictionary<string, object>(values.Count + texts.Count, StringComparer.Ordinal);
            foreach (var (k, v) in values) all[k] = v;
            foreach (var (k, v) in texts) all[k] = v;
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(all, AssetJson.Options));
            unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unsaved = true;
            health.SaveFailed(path, e.Message);
        }
    }
}
