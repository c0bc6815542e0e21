using System.Text.Json;
using System.Text.RegularExpressions;
using Concentric.Engine;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Levels;

/// <summary>
/// The one way the configuration is read: Resources/GameConfig.json is read, checked and registered
/// in a resource store, once; every later reader of that store (and <c>GameConfig.instance</c>)
/// gets the same object. Every mistake in the file comes out as one <see cref="AssetException"/>
/// whose one line names the file, what is wrong and where. The desktop program reads it before
/// its window opens, prints a mistake and exits with a failure status.
/// </summary>
public static partial class GameConfigLoader
{
    public static string AssetName => GameConfig.resourceName;

    /// <summary>Larger than any configuration a person writes by hand: a bigger file is the wrong file.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The engine's asset settings, with sprites and templates read by resource name and
    /// duplicate members refused. The converters sit in the options rather than on the fields, so
    /// that the serializer never looks into the engine's scene types themselves.</summary>
    public static readonly JsonSerializerOptions JsonOptions = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = AssetJson.Create();
        options.TypeInfoResolver = GameConfigJson.Default;
        // A member written twice is a mistake (the first value would silently be lost).
        options.AllowDuplicateProperties = false;
        options.Converters.Add(new SpriteByName());
        options.Converters.Add(new TemplateByName());
        return options;
    }

    public static GameConfig LoadAndValidate(Runtime runtime) => LoadAndValidate(runtime.Resources);

    /// <summary>The store's configuration: the one registered there, else the file read and checked
    /// now and registered. The art the file names is registered first if the store lacks it, so a
    /// tool or a test needs no set-up step.</summary>
    public static GameConfig LoadAndValidate(ResourceStore store)
    {
        if (store.Get<GameConfig>(AssetName) is { } known) return known;
        RegisterNamedArt(store);
        var config = Read(store, out var text);
        GameConfigValidator.Validate(config, store, text);
        store.Register(AssetName, config);
        return config;
    }

    /// <summary>What the file names by resource name: the ring skins, the reward icons and the quest row.</summary>
    public static void RegisterNamedArt(ResourceStore store)
    {
        if (store.Contains<SceneObject>(QuestRowTemplate.Name)) return;
        SkinArt.RegisterAll(store);
        QuestRowTemplate.Register(store);
    }

    /// <summary>Reads the file, naming the place of any mistake in terms a person editing it can follow.</summary>
    public static GameConfig Read(ResourceStore store) => Read(store, out _);

    private static GameConfig Read(ResourceStore store, out byte[] bytes)
    {
        var path = store.AssetPath(AssetName);
        bytes = ReadBytes(path);
        var text = bytes;
        if (ConfigText.FirstInvalidUtf8(text) is int bad)
            throw new AssetException(path, $"the file is not UTF-8 text: byte 0x{text[bad]:X2} {ConfigText.Where(text, bad)} is not UTF-8; save the file as UTF-8");
        try
        {
            using (ResourceName.ReadingFor(store))
                return JsonSerializer.Deserialize<GameConfig>(ConfigText.WithoutByteOrderMark(text), JsonOptions)
                    ?? throw new AssetException(path, "the file holds null instead of the configuration");
        }
        catch (JsonException e)
        {
            throw new AssetException(path, Describe(e));
        }
    }

    private static byte[] ReadBytes(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes)
                throw new AssetException(path, $"the file is {info.Length / 1024} KB; a configuration over {MaxFileBytes / 1024} KB is refused as the wrong file");
            // No further than the limit, whatever the file says of its length.
            return AtomicFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (InvalidDataException)
        {
            throw new AssetException(path, $"the file is over {MaxFileBytes / 1024} KB; a larger configuration is refused as the wrong file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, File.Exists(path) ? $"the file cannot be read ({OneLine(e.Message)})" : "the file is missing; the game cannot start without it");
        }
    }

    /// <summary>The serializer's message without its own location suffix and with the model's
    /// type names shortened, followed by the member path and the line (1-based).</summary>
    internal static string Describe(JsonException e)
    {
        var problem = LocationSuffix().Replace(e.Message, "");
        problem = NestedTypeName().Replace(problem, "$1");
        foreach (var (clr, plain) in PlainTypeNames) problem = problem.Replace(clr, plain, StringComparison.Ordinal);
        var where = e.Path is null or "$" ? "the top level" : e.Path.StartsWith("$.", StringComparison.Ordinal) ? e.Path[2..] : e.Path;
        var line = e.LineNumber is long n ? $", line {n + 1}" : "";
        return OneLine($"{problem.TrimEnd().TrimEnd('.')} (at {where}{line})");
    }

    internal static string OneLine(string text) => LineBreaks().Replace(text, " ");

    private static readonly (string clr, string plain)[] PlainTypeNames =
    {
        ("System.Int32", "a whole number"),
        ("System.Single", "a number"),
        ("System.Boolean", "true or false"),
        ("System.String", "a text in quotes"),
    };

    [GeneratedRegex(@"\s*Path: .*$", RegexOptions.Singleline)]
    private static partial Regex LocationSuffix();

    [GeneratedRegex(@"'?Concentric\.Game\.Levels\.(?:GameConfig\+)?(\w+)'?")]
    private static partial Regex NestedTypeName();

    [GeneratedRegex(@"\s*[\r\n]+\s*")]
    private static partial Regex LineBreaks();
}
