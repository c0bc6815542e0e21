namespace Concentric.Engine;

/// <summary>
/// One store's file in the data folder, read and written the same way for every store: a missing file
/// gives nothing; one that cannot be opened (another program holds it, no permission, a folder or a
/// device in its place) is left alone and reported, and is never written over this run; a damaged one
/// (its content is not the store's, or it is far too large) is kept aside, numbered, and reported, so
/// the store starts afresh without losing it. Saves go to the folder's writer, off the frame's thread,
/// in order; a save of bytes the file holds already writes nothing. A run with no data folder keeps
/// its stores in memory: nothing is read or written.
/// </summary>
public abstract class GuardedFile
{
    private protected readonly DataFiles? files;
    private readonly object gate = new();
    // What the file holds, as far as this run's reads and saves go (null: nothing, or not known).
    private byte[]? lastBytes;
    private bool knownAbsent;
    private SaveTicket last = SaveTicket.Written;

    private protected GuardedFile(DataFiles? files, string fileName)
    {
        this.files = files;
        FileName = fileName;
        Path = files?.PathOf(fileName);
        Outcome = files == null ? FileOutcome.InMemory : FileOutcome.Unopened;
    }

    public string FileName { get; }

    /// <summary>The file's full path; null when the run keeps no data folder.</summary>
    public string? Path { get; }

    public FileOutcome Outcome { get; private protected set; }

    /// <summary>Where the damaged file was kept, when the read found one.</summary>
    public string? DamagedCopy { get; private protected set; }

    /// <summary>Whether saves reach the disk this run: a data folder that can be written, and a file not left alone.</summary>
    public bool CanWrite => files is { Health.CanWrite: true } && Outcome != FileOutcome.LeftAlone;

    /// <summary>The newest save handed to the writer (or <see cref="SaveTicket.Written"/> when there was none).</summary>
    public SaveTicket LastSave
    {
        get { lock (gate) return last; }
    }

    /// <summary>Hands <paramref name="bytes"/> to the folder's writer; they are the file's from now on.</summary>
    public SaveTicket WriteBytes(byte[] bytes)
    {
        if (!CanWrite) return SaveTicket.NotWritten;
        lock (gate)
        {
            // The same bytes as the last save that did not fail: the file holds them, or will.
            if (!last.IsFailed && lastBytes != null && lastBytes.AsSpan().SequenceEqual(bytes)) return last;
            lastBytes = bytes;
            knownAbsent = false;
            return last = files!.Writer.Write(Path!, bytes);
        }
    }

    /// <summary>Removes the file, in its turn among the folder's saves.</summary>
    public SaveTicket Delete()
    {
        if (!CanWrite) return SaveTicket.NotWritten;
        lock (gate)
        {
            if (knownAbsent && !last.IsFailed) return last;
            lastBytes = null;
            knownAbsent = true;
            return last = files!.Writer.Delete(Path!);
        }
    }

    private protected void Known(byte[]? bytes)
    {
        lock (gate)
        {
            lastBytes = bytes;
            knownAbsent = bytes == null;
        }
    }
}
