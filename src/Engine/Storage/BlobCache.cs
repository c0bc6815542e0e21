using System.IO.Hashing;
using System.Text;

namespace Concentric.Engine;

/// <summary>
/// Bytes kept in files under a folder by a text key, for work that can be done again: a file is
/// never trusted, only used when its header names the same key and its checksum matches what it
/// holds. A damaged or foreign file is deleted and reported as missing, so the caller makes the
/// bytes anew and writes them back. Writing never fails the caller: a cache that cannot be written
/// just stays empty. Safe to use from several threads for different keys.
/// </summary>
public sealed class BlobCache
{
    // The key's hash and the checksum are XxHash64: plain scalar code, ready compiled in the program,
    // where the vectorised hashes are compiled again at start on machines wider than the program's
    // baseline, which cost a start a few milliseconds before the first byte was hashed.
    private static readonly byte[] Magic = "CCB2"u8.ToArray();
    private const int FixedHeader = 4 + 4 + 4 + 8; // magic, key length, payload length, payload checksum

    /// <summary>Far more than the largest art the game makes (a sprite's pixels and its textures): a
    /// file that claims more is not the cache's, and is never read.</summary>
    public const int MaxPayloadBytes = 64 << 20;
    private int writeFailures;

    public BlobCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>A short stable key made of the given parts (a hash, so any text can go in).</summary>
    public static string KeyOf(params string[] parts)
    {
        // The file also holds the whole key and is only trusted when it matches, so 64 bits are plenty.
        var text = string.Join("\n", parts);
        return XxHash64.HashToUInt64(Encoding.UTF8.GetBytes(text)).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    public string PathOf(string key) => Path.Combine(Folder, KeyOf(key) + ".bin");

    /// <summary>The bytes kept under the key, or null when there are none that can be trusted.</summary>
    public byte[]? TryRead(string key)
    {
        byte[] buffer = Array.Empty<byte>();
        if (!TryRead(key, ref buffer, out int length)) return null;
        // The buffer was made for this read, so it is the payload's size already: no copy.
        return length == buffer.Length ? buffer : buffer.AsSpan(0, length).ToArray();
    }

    /// <summary>Reads the bytes kept under the key into <paramref name="buffer"/> (grown when too
    /// small, so a caller can reuse one buffer for many reads); false when there are none to trust.</summary>
    public bool TryRead(string key, ref byte[] buffer, out int length)
    {
        length = 0;
        var path = PathOf(key);
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long size = RandomAccess.GetLength(handle);
            var keyBytes = Encoding.UTF8.GetBytes(key);
            Span<byte> header = stackalloc byte[FixedHeader];
            if (size < FixedHeader + keyBytes.Length || RandomAccess.Read(handle, header, 0) != FixedHeader)
                return Damaged(path, "it is too short");
            int keyLength = BitConverter.ToInt32(header[4..]);
            int payload = BitConverter.ToInt32(header[8..]);
            ulong checksum = BitConverter.ToUInt64(header[12..]);
            if (!header[..4].SequenceEqual(Magic) || keyLength != keyBytes.Length || payload < 0 || payload > MaxPayloadBytes || size != FixedHeader + keyLength + (long)payload)
                return Damaged(path, "its header does not fit");
            var storedKey = new byte[keyLength];
            if (RandomAccess.Read(handle, storedKey, FixedHeader) != keyLength || !storedKey.AsSpan().SequenceEqual(keyBytes))
                return Damaged(path, "it holds another key");
            if (buffer.Length < payload) buffer = new byte[payload];
            if (RandomAccess.Read(handle, buffer.AsSpan(0, payload), FixedHeader + keyLength) != payload
                || XxHash64.HashToUInt64(buffer.AsSpan(0, payload)) != checksum)
                return Damaged(path, "its checksum does not match");
            length = payload;
            return true;
        }
        catch (FileNotFoundException) { return false; }
        catch (DirectoryNotFoundException) { return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The cache file {path} cannot be read ({e.Message}); making it again.");
            return false;
        }
    }

    /// <summary>Keeps the bytes under the key, replacing what was there.</summary>
    public void Write(string key, ReadOnlySpan<byte> payload)
    {
        var path = PathOf(key);
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            Span<byte> header = stackalloc byte[FixedHeader];
            Magic.CopyTo(header);
            BitConverter.TryWriteBytes(header[4..], keyBytes.Length);
            BitConverter.TryWriteBytes(header[8..], payload.Length);
            BitConverter.TryWriteBytes(header[12..], XxHash64.HashToUInt64(payload));
            // No flush to the disk: a file cut short by a crash fails its checksum and is made again.
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                stream.Write(header);
                stream.Write(keyBytes);
                stream.Write(payload);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            if (Interlocked.Increment(ref writeFailures) == 1) Log.Warning($"The cache folder {Folder} cannot be written ({e.Message}); art is made at every start.");
        }
    }

    private static bool Damaged(string path, string why)
    {
        Log.Info($"The cache file {path} is damaged ({why}); making it again.");
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }
}
