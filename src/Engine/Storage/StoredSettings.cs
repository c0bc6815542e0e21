using System.Text.Json;

namespace Concentric.Engine;

/// <summary>
/// Integers (and a few texts, such as the player's name) stored by key in one small JSON file in
/// the data folder. Every change is written at once, atomically. A damaged file is moved aside and
/// the game starts from the defaults.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly string? path;

    /// <summary>Settings kept only in memory (tests that do not care about the disk).</summary>
    public StoredSettings() { }

    public StoredSettings(string folder)
    {
        path = Path.Combine(folder, FileName);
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

    public void DeleteKey(string key)
    {
        if (values.Remove(key) | texts.Remove(key)) Save();
    }

    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path));
            if (read == null) throw new JsonException("the file holds null");
            foreach (var (k, v) in read)
            {
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int number)) values[k] = number;
                else if (v.ValueKind == JsonValueKind.String) texts[k] = v.GetString()!;
                else throw new JsonException($"'{k}' holds neither a whole number nor a text");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Warning($"The settings file {path} could not be read ({e.Message}); it was kept as {aside} and the defaults are used.");
        }
    }

    private void Save()
    {
        if (path == null) return;
        try
        {
            var all = new Dictionary<string, object>(values.Count + texts.Count, StringComparer.Ordinal);
            foreach (var (k, v) in values) all[k] = v;
            foreach (var (k, v) in texts) all[k] = v;
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(all, AssetJson.Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings could not be saved to {path}: {e.Message}");
        }
    }
}
