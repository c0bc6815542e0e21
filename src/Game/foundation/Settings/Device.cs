using Concentric.Engine;

namespace Orv;

/// <summary>
/// The library's settings asset, loaded by the name "Device" from the game's resources: which log
/// lines are written, when object files are saved, how they are named and whether they are enciphered.
/// </summary>
public sealed class Device : ScriptableSingleton<Device>
{
    [EnumFlags] public LogType logType;
    [EnumFlags] public SaveEvent saveEvent = SaveEvent.OnQuit;
    [HideWhenPlaying] public string fileDirectory = "/Orv/File/Files";
    [HideWhenPlaying] public string fileType = ".ub";
    [HideWhenPlaying] public bool encrypt;

    /// <summary>The loaded asset; a shipped game always has one, so its absence is reported plainly.</summary>
    internal static Device Required =>
        instance ?? throw new InvalidOperationException($"the \"{resourceName}\" asset is missing from the game's resources; the foundation library cannot open or save files without it");

    /// <summary>The persistent data folder joined with <paramref name="fileName"/>.</summary>
    public static string filePath(string fileName)
    {
        _ = Required;
        return Path.Join(persistentDataFolder, fileName);
    }

    /// <summary>The persistent data folder; <paramref name="directory"/> does not change it.</summary>
    public static string path(string directory) => persistentDataFolder;

    /// <summary>Where the object file of <typeparamref name="T"/> lives: "(" + class name + ")" + <see cref="fileType"/>.</summary>
    public static string filePath<T>() where T : ISerializable
    {
        var device = Required;
        return Path.Join(path(device.fileDirectory), typeof(T).Name.insert("(", ")") + device.fileType);
    }

    /// <summary>
    /// The running game's data folder, or the player's usual one. A game run without a data folder
    /// (the tests, the benchmarks, a replay checked on the server) keeps its object files in memory
    /// and never writes them (see <see cref="File"/>), so the player's progress is safe from it.
    /// </summary>
    private static string persistentDataFolder => Runtime.Current?.DataFolder ?? DataFolder.Resolve(null);
}
