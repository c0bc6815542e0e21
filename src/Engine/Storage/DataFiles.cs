namespace Concentric.Engine;

/// <summary>
/// The files of one data folder, as one runtime (and its host) sees them: the folder made ready at
/// start (made when missing, the leftovers of a crash removed, checked to take files), the disk every
/// read and write goes through, how the folder is faring (<see cref="Health"/>), and the folder's
/// writer, which writes every save off the frame's thread in the order it was asked for. Each store
/// of the folder reads and writes its file through a <see cref="GuardedFile{T}"/> made here.
/// </summary>
public sealed class DataFiles
{
    /// <summary>How long the program waits at quit, as a rule, for saves still on their way to the disk.</summary>
    public static readonly TimeSpan UsualQuitWait = TimeSpan.FromSeconds(5);

    /// <param name="disk">The disk to go through; null is the computer's own (<see cref="SystemDisk"/>).</param>
    public DataFiles(string folder, IDisk? disk = null)
    {
        Folder = Path.GetFullPath(folder);
        Disk = disk ?? SystemDisk.Instance;
        try
        {
            Disk.Prepare(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Health.FolderUnusable(Folder, e.Message);
        }
        Writer = new SaveQueue(Disk, Health);
    }

    public string Folder { get; }

    public IDisk Disk { get; }

    public StorageHealth Health { get; } = new();

    internal SaveQueue Writer { get; }

    /// <summary>How long the end of a run waits for saves still on their way to the disk.</summary>
    public TimeSpan QuitWait { get; init; } = UsualQuitWait;

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>Waits until every save asked for so far has reached the disk or failed (at most
    /// <paramref name="timeout"/>, <see cref="QuitWait"/> when none is given); false when some are still on their way.</summary>
    public bool Flush(TimeSpan? timeout = null) => Writer.Flush(timeout ?? QuitWait);

    /// <summary>The last saves of a run: what failed is tried once more, and the run waits (a bounded
    /// while, logged when it was not enough) until everything is on the disk.</summary>
    public void FinishSaves()
    {
        Writer.RetryFailed();
        if (!Flush()) Log.Error($"Saves to {Folder} were still on their way after {QuitWait.TotalSeconds:0} s; the disk may be very slow, and what they held may be lost.");
    }
}
