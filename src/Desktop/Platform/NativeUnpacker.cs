using System.IO.Hashing;
using Concentric.Engine;

namespace Concentric.Desktop.Platform;

/// <summary>
/// Puts a native library that the program carries inside itself into a file the system can load:
/// into a folder named by the library's hash, so every build with the same library shares one copy
/// and a different library never overwrites a copy another run has loaded. A copy already there is
/// used only when it holds exactly the same bytes; a damaged or half-written one is written again.
/// </summary>
internal static class NativeUnpacker
{
    private const int CompareChunk = 64 * 1024;

    /// <summary>Where the copy went; <see cref="Temporary"/> when it is in a folder of its own that
    /// the caller removes once the library is loaded.</summary>
    public readonly record struct Unpacked(string Path, bool Temporary);

    /// <summary>The name of the folder for these bytes under a library folder.</summary>
    public static string KeyOf(ReadOnlySpan<byte> content) =>
        XxHash64.HashToUInt64(content).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes <paramref name="content"/> as <paramref name="fileName"/> under <paramref name="folder"/>,
    /// else (that folder cannot be written) into a fresh private temporary folder.
    /// </summary>
    /// <exception cref="IOException">Neither folder could take the library; the message names both.</exception>
    public static Unpacked Unpack(ReadOnlySpan<byte> content, string fileName, string? folder)
    {
        string? cacheProblem = folder == null ? "no cache folder" : null;
        if (folder != null)
        {
            var path = Path.Combine(folder, KeyOf(content), fileName);
            try
            {
                if (!HoldsExactly(path, content)) AtomicFile.WriteAllBytes(path, content);
                return new Unpacked(path, false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                cacheProblem = $"{folder}: {e.Message}";
            }
        }
        try
        {
            // Made for this user alone (0700 on Unix), with a name no one can guess ahead.
            var own = Directory.CreateTempSubdirectory("concentric-").FullName;
            var path = Path.Combine(own, fileName);
            using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write)) stream.Write(content);
            Log.Info($"The window library went to a temporary folder ({cacheProblem}).");
            return new Unpacked(path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{cacheProblem}; the temporary folder: {e.Message}", e);
        }
    }

    /// <summary>Removes the copies of other libraries under <paramref name="folder"/>, keeping <paramref name="keep"/>'s.</summary>
    public static void RemoveOthers(string folder, string keep)
    {
        try
        {
            foreach (var other in Directory.EnumerateDirectories(folder))
                if (!string.Equals(Path.GetFileName(other), keep, StringComparison.Ordinal))
                    try { Directory.Delete(other, recursive: true); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // loaded by a running copy
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool HoldsExactly(string path, ReadOnlySpan<byte> content)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length != content.Length) return false;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        var buffer = new byte[CompareChunk];
        for (int at = 0; at < content.Length;)
        {
            int read = stream.Read(buffer, 0, Math.Min(buffer.Length, content.Length - at));
            if (read == 0 || !buffer.AsSpan(0, read).SequenceEqual(content.Slice(at, read))) return false;
            at += read;
        }
        return true;
    }
}
