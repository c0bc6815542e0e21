namespace Concentric.Engine;

/// <summary>
/// The file operations the stores of a data folder make, and nothing else: every read, write, move
/// and delete of the data folder goes through one of these, so a run given another (a disk that
/// fills up, refuses a file, or stops at a chosen write as a killed program would) meets it
/// everywhere at once. <see cref="SystemDisk"/> is the real one. Called from the frame's thread and
/// from the folder's writer, one operation at a time per file.
/// </summary>
public interface IDisk
{
    /// <summary>Makes the folder when it is missing, removes the temporary files a crash left in it,
    /// and checks that it takes a new file.</summary>
    /// <exception cref="IOException">the folder cannot be used (or <see cref="UnauthorizedAccessException"/>).</exception>
    void Prepare(string folder);

    /// <summary>What stands at the path, links followed.</summary>
    FileKind KindOf(string path);

    /// <summary>The whole file, never more than <paramref name="maxBytes"/> bytes read whatever it claims to hold.</summary>
    /// <exception cref="InvalidDataException">the file is larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">it cannot be opened or read (or <see cref="UnauthorizedAccessException"/>).</exception>
    byte[] Read(string path, int maxBytes);

    /// <summary>Replaces the file's content as one step: a crash half-way leaves the old content.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>Removes the file; a file that is not there is no failure.</summary>
    void Delete(string path);

    /// <summary>Keeps a damaged file beside the new one under the next free number; returns where it went.</summary>
    string MoveAside(string path);
}
