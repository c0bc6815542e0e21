using System.Reflection;

namespace Concentric.Game.Platform;

/// <summary>
/// Settings the game was built with (Directory.Build.props, or -p: on the build's command line),
/// written into the assembly as metadata. They are the same for every run of one build.
/// </summary>
public static class BuildSettings
{
    private static readonly Dictionary<string, string> Values = Read();

    /// <summary>The setting's value, or "" when the build did not set it.</summary>
    public static string Get(string key) => Values.TryGetValue(key, out var value) ? value : "";

    private static Dictionary<string, string> Read()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var attribute in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            values[attribute.Key] = attribute.Value?.Trim() ?? "";
        return values;
    }
}
