namespace Concentric.Engine;

/// <summary>
/// Readies the data folder at start: makes it when it is missing, removes the temporary files of
/// saves that a crash cut short, and finds out whether it can be written at all. A folder that
/// cannot be written is reported to <see cref="StorageHealth"/>; the game then runs on what it can
/// read rather than failing at its first save.
/// </summary>
public static class DataFolderCheck
{
    private const string ProbeName = ".write-check";

    public static void Prepare(string folder, StorageHealth health)
    {
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.RemoveLeftovers(folder);
            // A folder can exist and still refuse files (read-only): try one, which goes again at once.
            using (var probe = new FileStream(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                probe.WriteByte(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            health.FolderUnusable(folder, e.Message);
        }
    }
}
