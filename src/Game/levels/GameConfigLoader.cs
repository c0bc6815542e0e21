using System.Text.Json;
using System.Text.RegularExpressions;
using Concentric.Engine;

namespace Concentric.Game.Levels;

/// <summary>
/// Start-up's one entry for the configuration: reads Resources/GameConfig.json, checks it and
/// registers it, so that <c>GameConfig.instance</c> finds it on first access (it must run before
/// that access: the engine's plain asset reader does not know sprites by name). Every mistake in
/// the file comes out as one <see cref="AssetException"/> naming the file and what is wrong, before
/// play starts; the desktop program prints it and exits with a failure status. The art the file
/// names must be registered first.
/// </summary>
public static partial class GameConfigLoader
{
    public static string AssetName => GameConfig.resourceName;

    /// <summary>The engine's asset settings, with sprites and templates read by resource name.
    /// The converters sit in the options rather than on the fields, so that the serializer never
    /// looks into the engine's scene types themselves.</summary>
    public static readonly JsonSerializerOptions JsonOptions = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = AssetJson.Create();
        options.TypeInfoResolver = GameConfigJson.Default;
        options.Converters.Add(new SpriteByName());
        options.Converters.Add(new TemplateByName());
        return options;
    }

    public static GameConfig LoadAndValidate(Runtime runtime) => LoadAndValidate(runtime.Resources);

    public static GameConfig LoadAndValidate(ResourceStore store)
    {
        var config = store.Get<GameConfig>(AssetName) ?? Read(store);
        GameConfigValidator.Validate(config, store);
        store.Register(AssetName, config);
        return config;
    }

    /// <summary>Reads the file, naming the place of any mistake in terms a person editing it can follow.</summary>
    public static GameConfig Read(ResourceStore store)
    {
        var path = store.AssetPath(AssetName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, File.Exists(path) ? $"the file cannot be read ({e.Message})" : "the file is missing; the game cannot start without it");
        }
        try
        {
            using (ResourceName.ReadingFor(store))
                return JsonSerializer.Deserialize<GameConfig>(text, JsonOptions)
                    ?? throw new AssetException(path, "the file holds null instead of the configuration");
        }
        catch (JsonException e)
        {
            throw new AssetException(path, Describe(e));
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
        return $"{problem.TrimEnd().TrimEnd('.')} (at {where}{line})";
    }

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
}
