using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Concentric.Engine;

/// <summary>
/// Writes a file so that a crash or a full disk half-way leaves the old content intact: the bytes go
/// to a temporary file of its own in the same folder, are flushed to the disk, the temporary file is
/// renamed over the old one, and the folder is flushed so the rename itself survives a power cut.
/// Also reads patiently (a file another program holds is tried again briefly) and keeps damaged
/// files aside, numbered, so no damaged copy is ever written over.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>How many damaged copies of one file are kept; older ones make way for newer ones.</summary>
    public const int KeptDamagedCopies = 5;

    private const string DamagedSuffix = ".corrupt";
    private const string TemporarySuffix = ".tmp";
    private const int ReadAttempts = 3;
    private const int ReadRetryMilliseconds = 40;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, privateToUser: false);

    /// <summary>Writes atomically as above; with <paramref name="privateToUser"/> the file can be read and
    /// written by its owner only, from the moment it exists (a secret such as a sign-in token).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool privateToUser)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // A name of its own for every save: two saves (or two programs) never share a temporary file.
        // Not the cryptographic source: it would load the system's cipher library for a file name.
#pragma warning disable RS0030 // a file name, not play: no seed is wanted
        var temporary = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Random.Shared.NextInt64(1L << 48).ToString("X12", CultureInfo.InvariantCulture) + TemporarySuffix);
#pragma warning restore RS0030
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (privateToUser && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FolderFlush.Flush(folder);
    }

    /// <summary>
    /// The whole content of a file, never more than <paramref name="maxBytes"/> bytes read whatever
    /// the file says of its length (a device may say nothing, or never end). A file that cannot be
    /// opened for the moment (another program holds it, a passing I/O error) is tried again a few
    /// times, a short while apart, before the failure is given to the caller. A missing file fails at once.
    /// </summary>
    /// <exception cref="InvalidDataException">the file holds more than <paramref name="maxBytes"/> bytes.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return ReadAtMost(path, maxBytes);
            }
            catch (Exception e) when (attempt < ReadAttempts && e is (IOException or UnauthorizedAccessException) and not (FileNotFoundException or DirectoryNotFoundException))
            {
#pragma warning disable RS0030 // file work waits on the disk, off the frame's clock
                Thread.Sleep(ReadRetryMilliseconds);
#pragma warning restore RS0030
            }
        }
    }

    private static byte[] ReadAtMost(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        long claimed = stream.CanSeek ? stream.Length : 0;
        if (claimed > maxBytes) throw TooLarge(path, maxBytes);
        var buffer = new byte[claimed > 0 ? claimed + 1 : Math.Min(maxBytes + 1, 4096)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw TooLarge(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        if (length > maxBytes) throw TooLarge(path, maxBytes);
        return length == buffer.Length ? buffer : buffer.AsSpan(0, length).ToArray();
    }

    private static InvalidDataException TooLarge(string path, int maxBytes) =>
        new($"{path} holds more than {Size(maxBytes)}, more than such a file ever holds, so it is refused unread");

    /// <summary>A size as a reader says it: bytes, KiB or MiB.</summary>
    public static string Size(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? $"{bytes >> 10} KiB" : $"{bytes} bytes";

    /// <summary>
    /// Moves a damaged file aside under the next free number (name.1.corrupt, name.2.corrupt, …), so
    /// an earlier damaged copy is never written over, and lets only the newest
    /// <see cref="KeptDamagedCopies"/> copies stay. Returns the new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        var copies = DamagedCopies(folder, name);
        int next = copies.Count == 0 ? 1 : copies[^1].number + 1;
        string aside;
        while (true)
        {
            aside = Path.Combine(folder, $"{name}.{next}{DamagedSuffix}");
            try
            {
                File.Move(full, aside, overwrite: false);
                break;
            }
            catch (IOException) when (File.Exists(aside))
            {
                next++; // another program took that number a moment ago
            }
        }
        copies.Add((next, aside));
        for (int i = 0; i < copies.Count - KeptDamagedCopies; i++) TryDelete(copies[i].path);
        return aside;
    }

    /// <summary>The damaged copies of a file, oldest first. A copy with the unnumbered suffix (from
    /// before copies were numbered) counts as the oldest.</summary>
    public static List<(int number, string path)> DamagedCopies(string folder, string fileName)
    {
        var copies = new List<(int number, string path)>();
        if (!Directory.Exists(folder)) return copies;
        foreach (var candidate in Directory.EnumerateFiles(folder, fileName + "*" + DamagedSuffix))
        {
            var middle = Path.GetFileName(candidate).AsSpan(fileName.Length, Path.GetFileName(candidate).Length - fileName.Length - DamagedSuffix.Length);
            if (middle.Length == 0) copies.Add((0, candidate));
            else if (middle[0] == '.' && int.TryParse(middle[1..], System.Globalization.NumberStyles.None, null, out int n)) copies.Add((n, candidate));
        }
        copies.Sort((a, b) => a.number.CompareTo(b.number));
        return copies;
    }

    /// <summary>
    /// Removes the temporary files that saves in <paramref name="folder"/> left behind when the program
    /// stopped half-way (a crash, a power cut). Only names of the form this class writes are touched.
    /// </summary>
    public static void RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*" + TemporarySuffix))
                if (LeftoverName().IsMatch(Path.GetFileName(file))) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Temporary files in {folder} could not be looked through: {e.Message}");
        }
    }

    // ".name.<12 hex digits>.tmp", and ".name.<process id>.tmp" as earlier versions named them.
    [GeneratedRegex(@"^\..+\.([0-9A-F]{12}|[0-9]+)\.tmp$")]
    private static partial Regex LeftoverName();

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
