using System.Text.Json;

namespace Concentric.Engine;

/// <summary>A store's file of one value, made and read back by the store's <see cref="FileEncoding{T}"/>
/// (see <see cref="GuardedFile"/> for how every file of the folder is treated).</summary>
public sealed class GuardedFile<T> : GuardedFile where T : class
{
    private readonly FileEncoding<T> encoding;

    public GuardedFile(DataFiles? files, string fileName, FileEncoding<T> encoding) : base(files, fileName) => this.encoding = encoding;

    /// <summary>Reads the file: its value, or null when there is none to use (see <see cref="GuardedFile.Outcome"/> for why).</summary>
    public T? Read()
    {
        if (files == null) return null;
        var path = Path!;
        // A save of this run still on its way is what the file holds.
        files.Writer.WaitFor(path);
        FileKind kind;
        try
        {
            kind = files.Disk.KindOf(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LeaveAlone(e.Message);
        }
        switch (kind)
        {
            case FileKind.Missing: return Missing();
            case FileKind.Folder: return LeaveAlone("a folder is where the file should be");
            case FileKind.Regular: break;
            default: return LeaveAlone($"it is a {kind.ToString().ToLowerInvariant()}, not a file");
        }
        byte[] bytes;
        try
        {
            bytes = files.Disk.Read(path, encoding.MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Missing();
        }
        catch (InvalidDataException e)
        {
            return Damaged(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LeaveAlone(e.Message);
        }
        T value;
        try
        {
            value = encoding.Decode(bytes) ?? throw new InvalidDataException("it holds nothing");
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or System.Text.DecoderFallbackException)
        {
            return Damaged(e.Message);
        }
        Known(bytes);
        Outcome = FileOutcome.Read;
        return value;
    }

    /// <summary>Encodes <paramref name="value"/> now, on the caller's thread, and hands the bytes to the writer.</summary>
    public SaveTicket Write(T value) => CanWrite ? WriteBytes(encoding.Encode(value)) : SaveTicket.NotWritten;

    /// <summary>The bytes of <paramref name="value"/> as the file would hold them.</summary>
    public byte[] Encode(T value) => encoding.Encode(value);

    private T? Missing()
    {
        Known(null);
        Outcome = FileOutcome.Missing;
        return null;
    }

    private T? LeaveAlone(string reason)
    {
        Outcome = FileOutcome.LeftAlone;
        files!.Health.NotRead(Path!, reason);
        return null;
    }

    private T? Damaged(string problem)
    {
        var health = files!.Health;
        if (!health.CanWrite)
        {
            // Nothing can be kept aside, and nothing will be saved: the file stays for a later run.
            Outcome = FileOutcome.LeftAlone;
            Log.Warning($"{Path} is damaged ({problem}); what it holds starts afresh this run, and the file is left as it is.");
            return null;
        }
        try
        {
            DamagedCopy = files.Disk.MoveAside(Path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be moved aside is not written over either.
            return LeaveAlone($"it is damaged ({problem}) and could not be moved aside: {e.Message}");
        }
        Known(null);
        Outcome = FileOutcome.Damaged;
        health.Damaged(Path!, problem, DamagedCopy);
        return null;
    }
}
