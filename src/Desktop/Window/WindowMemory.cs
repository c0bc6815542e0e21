using System.Text.Json;
using Concentric.Engine;

namespace Concentric.Desktop.Window;

/// <summary>
/// The window's placement between runs, in its own small file in the data folder ("window.json"),
/// guarded as every file of the folder is, and saved when the program quits. It is read before any
/// window opens, so it does not wait for the game's settings. A damaged file is kept aside, numbered,
/// and the window opens at its default size; one that cannot be opened is left alone and not written over.
/// </summary>
internal sealed class WindowMemory
{
    public const string FileName = "window.json";

    private readonly GuardedFile<WindowPlacement> file;

    /// <param name="files">The data folder's files; null remembers nothing.</param>
    public WindowMemory(DataFiles? files)
    {
        file = new GuardedFile<WindowPlacement>(files, FileName, new FileEncoding<WindowPlacement>(
            bytes => JsonSerializer.Deserialize(bytes, WindowPlacementJson.Default.WindowPlacement) is { Width: > 0, Height: > 0 } placement
                ? placement
                : throw new InvalidDataException("it holds no window size"),
            placement => JsonSerializer.SerializeToUtf8Bytes(placement, WindowPlacementJson.Default.WindowPlacement),
            MaxBytes: 64 << 10));
        Remembered = file.Read();
    }

    /// <summary>The placement of the last run, or null (a first run, or a damaged file).</summary>
    public WindowPlacement? Remembered { get; }

    /// <summary>The file, as every store's is guarded.</summary>
    public GuardedFile File => file;

    /// <summary>Hands the placement to the data folder's writer (the program waits for its writer before it ends).</summary>
    public void Save(WindowPlacement placement)
    {
        if (placement.Width <= 0 || placement.Height <= 0) return;
        file.Write(placement);
    }
}
