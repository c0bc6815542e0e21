using System.Text.Json;

namespace Concentric.Engine;

/// <summary>
/// Packaged resources looked up by name: objects registered at start-up (sprites, sounds, screen
/// templates, fonts) and configuration assets read from JSON files in the resource folder.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<(string name, Type type), object> registered = new();

    public ResourceStore(string folder) => Folder = folder;

    /// <summary>The folder of the packaged JSON assets (the "Resources" folder beside the program).</summary>
    public string Folder { get; set; }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Resources");

    public void Register<T>(string name, T asset) where T : class => registered[(name, typeof(T))] = asset;

    /// <summary>Every registered object of type T (a host uploads all sprites before the first frame).</summary>
    public IReadOnlyList<T> All<T>() where T : class
    {
        var all = new List<T>();
        foreach (var (key, asset) in registered)
            if (key.type == typeof(T)) all.Add((T)asset);
        return all;
    }

    public bool Contains<T>(string name) where T : class => registered.ContainsKey((name, typeof(T)));

    /// <summary>The registered object of that name and type, or null.</summary>
    public T? Get<T>(string name) where T : class => registered.TryGetValue((name, typeof(T)), out var o) ? (T)o : null;

    public T Require<T>(string name) where T : class =>
        Get<T>(name) ?? throw new KeyNotFoundException($"no {typeof(T).Name} named '{name}' is registered");

    public string AssetPath(string name) => Path.Combine(Folder, name + ".json");

    public bool HasAsset(string name) => File.Exists(AssetPath(name));

    /// <summary>No packaged asset comes near this size; a larger file is the wrong file, refused unread.</summary>
    public const int MaxAssetBytes = 1 << 20;

    /// <summary>The text of the JSON asset of that name, or null when the file does not exist.</summary>
    /// <exception cref="AssetException">the file is larger than <see cref="MaxAssetBytes"/>.</exception>
    public string? ReadAssetText(string name)
    {
        var path = AssetPath(name);
        return File.Exists(path) ? ReadText(path) : null;
    }

    private static string ReadText(string path)
    {
        try
        {
            return System.Text.Encoding.UTF8.GetString(FileEncoding.WithoutByteOrderMark(AtomicFile.ReadAllBytes(path, MaxAssetBytes)).Span);
        }
        catch (InvalidDataException e)
        {
            throw new AssetException(path, e.Message);
        }
    }

    /// <summary>
    /// Loads a configuration asset: a registered object of type T under that name, else the JSON file
    /// of that name read into a new T. Null when neither exists. A file that exists but cannot be read
    /// into T throws <see cref="AssetException"/> naming the file and the problem.
    /// </summary>
    public T? LoadAsset<T>(string name, JsonSerializerOptions? options = null) where T : class
    {
        var known = Get<T>(name);
        if (known != null) return known;
        var path = AssetPath(name);
        if (!File.Exists(path)) return null;
        try
        {
            var asset = JsonSerializer.Deserialize<T>(ReadText(path), options ?? AssetJson.Options)
                ?? throw new AssetException(path, "the file holds null instead of an object");
            registered[(name, typeof(T))] = asset;
            return asset;
        }
        catch (JsonException e)
        {
            throw new AssetException(path, e.Message);
        }
    }
}

/// <summary>A packaged asset that exists but cannot be used.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string path, string problem) : base($"{path}: {problem}")
    {
        FilePath = path;
        Problem = problem;
    }

    public string FilePath { get; }
    public string Problem { get; }
}
