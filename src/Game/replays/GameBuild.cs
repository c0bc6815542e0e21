using System.Reflection;
using System.Security.Cryptography;
using Concentric.Engine;
using Concentric.Game.Levels;

namespace Concentric.Game.Replays;

/// <summary>
/// Names the build of the game that plays: its version and the configuration it plays with. Two
/// programs of one build play a replay the same way; a replay made by another build may not, so a
/// checker refuses it by this name rather than by a mismatch further on.
/// </summary>
public static class GameBuild
{
    private static readonly Lazy<string> shipped = new(() => Of(ResourceStore.DefaultFolder));

    /// <summary>The build of this program with the configuration it ships with.</summary>
    public static string Id => shipped.Value;

    /// <summary>The game's version as the build stamped it (without the source revision).</summary>
    public static string Version
    {
        get
        {
            var stamped = typeof(GameBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            int plus = stamped.IndexOf('+');
            return plus < 0 ? stamped : stamped[..plus];
        }
    }

    /// <summary>The build that plays with the configuration in <paramref name="resourcesFolder"/>: the
    /// version, the identity of the code that plays (the game's and the engine's, which a compiler
    /// that builds deterministically gives the same source the same), and the configuration file's hash.</summary>
    public static string Of(string resourcesFolder)
    {
        var identities = typeof(GameBuild).Assembly.ManifestModule.ModuleVersionId.ToString("N") + typeof(Runtime).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        var code = Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(identities)))[..12];
        string config;
        try
        {
            config = Convert.ToHexStringLower(SHA256.HashData(AtomicFile.ReadAllBytes(Path.Combine(resourcesFolder, GameConfigLoader.AssetName + ".json"), GameConfigLoader.MaxFileBytes)))[..12];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            config = "none";
        }
        return $"{Version}+{code}.{config}";
    }
}
