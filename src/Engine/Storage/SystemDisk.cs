namespace Concentric.Engine;

/// <summary>The computer's own disk, written as <see cref="AtomicFile"/> writes.</summary>
public sealed class SystemDisk : IDisk
{
    public static readonly SystemDisk Instance = new();

    private const string ProbeName = ".write-check";

    private SystemDisk() { }

    public void Prepare(string folder)
    {
        Directory.CreateDirectory(folder);
        AtomicFile.RemoveLeftovers(folder);
        // A folder can exist and still refuse files (read-only): try one, which goes again at once.
        using var probe = new FileStream(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        probe.WriteByte(0);
    }

    public FileKind KindOf(string path) => FileKinds.Of(path, followLinks: true);

    public byte[] Read(string path, int maxBytes) => AtomicFile.ReadAllBytes(path, maxBytes);

    public void Write(string path, byte[] bytes) => AtomicFile.WriteAllBytes(path, bytes);

    public void Delete(string path) => File.Delete(path);

    public string MoveAside(string path) => AtomicFile.MoveAside(path);
}
