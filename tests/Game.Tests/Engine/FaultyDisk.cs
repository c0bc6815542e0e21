using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

/// <summary>
/// The computer's disk with faults where a test puts them, given to one game through its launch:
/// reads of a file that fail, writes that fail (a full disk, one failed write), a folder that takes no
/// file, writes held back until the test lets them go, and a kill: at a chosen write the program
/// "dies", so that write and every later one never reach the disk, as a killed process leaves it. A
/// test then launches a new game on the same folder and looks at what survived. Every write and
/// removal that reached the disk is noted, in order.
/// </summary>
internal sealed class FaultyDisk : IDisk
{
    private readonly IDisk real = SystemDisk.Instance;
    private readonly object gate = new();
    private readonly Dictionary<string, int> writesSeen = new(StringComparer.Ordinal);
    private readonly List<string> landed = new();
    private (string name, int nth)? killAt;
    private bool held;

    /// <summary>Reads fail with this exception, given the file's name.</summary>
    public Func<string, Exception?>? FailRead { get; set; }

    /// <summary>Writes fail with this exception, given the file's name and which write of it this is (1 for its first).</summary>
    public Func<string, int, Exception?>? FailWrite { get; set; }

    /// <summary>The folder takes no file (read-only): it is checked at start, and every write fails.</summary>
    public bool ReadOnlyFolder { get; set; }

    /// <summary>Whether the program has "died".</summary>
    public bool Killed { get; private set; }

    /// <summary>The writes and removals that reached the disk, as "name" and "-name", in order.</summary>
    public IReadOnlyList<string> Landed
    {
        get { lock (gate) return landed.ToArray(); }
    }

    /// <summary>The program dies at the <paramref name="nth"/> write (or removal) of the file named
    /// <paramref name="fileName"/> from now on, before it lands (a test waits for the saves already
    /// asked for first, so that they count as before).</summary>
    public void KillAt(string fileName, int nth = 1)
    {
        lock (gate) killAt = (fileName, writesSeen.GetValueOrDefault(fileName) + nth);
    }

    /// <summary>The program dies now: no later write reaches the disk.</summary>
    public void Kill()
    {
        lock (gate) Killed = true;
    }

    public static IOException DiskFull() => new("No space left on device");

    /// <summary>Writes wait until <see cref="Release"/>.</summary>
    public void Hold()
    {
        lock (gate) held = true;
    }

    public void Release()
    {
        lock (gate)
        {
            held = false;
            Monitor.PulseAll(gate);
        }
    }

    public void Prepare(string folder)
    {
        if (ReadOnlyFolder) throw new UnauthorizedAccessException($"Access to the path '{folder}' is denied.");
        real.Prepare(folder);
    }

    public FileKind KindOf(string path) => real.KindOf(path);

    public byte[] Read(string path, int maxBytes)
    {
        if (FailRead?.Invoke(Path.GetFileName(path)) is { } failure) throw failure;
        return real.Read(path, maxBytes);
    }

    public void Write(string path, byte[] bytes)
    {
        if (Landing(path, removal: false)) real.Write(path, bytes);
    }

    public void Delete(string path)
    {
        if (Landing(path, removal: true)) real.Delete(path);
    }

    public string MoveAside(string path)
    {
        lock (gate)
            if (Killed) return path + ".lost";
        return real.MoveAside(path);
    }

    /// <summary>Counts the write, waits while writes are held, and says whether it reaches the disk (it throws for a failure).</summary>
    private bool Landing(string path, bool removal)
    {
        var name = Path.GetFileName(path);
        int nth;
        lock (gate)
        {
            while (held) Monitor.Wait(gate);
            if (Killed) return false;
            writesSeen[name] = nth = writesSeen.GetValueOrDefault(name) + 1;
            if (killAt is { } kill && kill.name == name && kill.nth == nth)
            {
                Killed = true;
                return false;
            }
        }
        if (ReadOnlyFolder) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        if (FailWrite?.Invoke(name, nth) is { } failure) throw failure;
        lock (gate) landed.Add(removal ? "-" + name : name);
        return true;
    }
}
