namespace Concentric.Engine;

/// <summary>
/// A file the player names for the program to write (a recording, a screenshot): only ever a regular
/// file, which is replaced, or a new one. Anything else at the path (a device, a symbolic link, a
/// folder, a pipe) belongs to someone else and is never written, renamed over or followed.
/// </summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot take the file, in a few words, or null when it can:
    /// checked before play starts, so a mistake is told before anything is played for nothing.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"not a usable path ({e.Message})";
        }
        FileKind kind;
        try
        {
            kind = FileKinds.Of(full, followLinks: false);
        }
        catch (IOException e)
        {
            return e.Message;
        }
        if (NotAFile(kind) is { } what) return $"{what}, not a file; give the name of a new file or of a regular one";
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            if (FileKinds.Of(folder, followLinks: true) != FileKind.Folder) return $"there is no folder {folder} to write it in";
            // The file is written beside itself and renamed over: the folder must take a new file.
            using (new FileStream(Path.Combine(folder, $".{Path.GetFileName(full)}.check"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            if (kind == FileKind.Regular) using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be written ({e.Message})";
        }
        return null;
    }

    /// <summary>Writes <paramref name="bytes"/> as the whole file in one step (see <see cref="AtomicFile"/>),
    /// unless something other than a regular file stands at the path now.</summary>
    /// <exception cref="IOException">the path holds something other than a file, or the write failed.</exception>
    public static void Write(string path, byte[] bytes)
    {
        if (NotAFile(FileKinds.Of(path, followLinks: false)) is { } what) throw new IOException($"{path} is {what}, not a file, and is left as it is");
        AtomicFile.WriteAllBytes(path, bytes);
    }

    private static string? NotAFile(FileKind kind) => kind switch
    {
        FileKind.Regular or FileKind.Missing => null,
        FileKind.Folder => "a folder",
        FileKind.Link => "a symbolic link",
        FileKind.Device => "a device",
        _ => "a pipe or a socket",
    };
}
