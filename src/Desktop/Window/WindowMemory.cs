using System.Text.Json;
using Concentric.Engine;

namespace Concentric.Desktop.Window;

/// <summary>
/// The window's placement between runs, in its own small file in the data folder ("window.json"),
/// written atomically when the program quits. It is read before any window opens, so it does not
/// wait for the game's settings. A damaged file is kept aside, numbered, and the window opens at its
/// default size; one that cannot be opened is left alone and not written over.
/// </summary>
internal sealed class WindowMemory
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly string? path;
    private readonly bool leftAlone;

    public WindowMemory(string? dataFolder, StorageHealth health)
    {
        if (dataFolder == null) return;
        path = Path.Combine(dataFolder, FileName);
        var read = GuardedFile.Read(path, health, "the window's placement", "the window opens at its usual size",
            bytes => JsonSerializer.Deserialize<WindowPlacement>(bytes, Json) is { Width: > 0, Height: > 0 } placement
                ? placement
                : throw new InvalidDataException("it holds no window size"));
        Remembered = read.Value;
        leftAlone = read.LeftAlone;
    }

    /// <summary>The placement of the last run, or null (a first run, or a damaged file).</summary>
    public WindowPlacement? Remembered { get; }

    public void Save(WindowPlacement placement, StorageHealth health)
    {
        if (path == null || leftAlone || placement.Width <= 0 || placement.Height <= 0) return;
        GuardedFile.Write(path, health, JsonSerializer.Serialize(placement, Json));
    }
}
