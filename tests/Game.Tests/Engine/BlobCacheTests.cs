/*
 * Checks BlobCache, which keeps byte blocks on disk under text keys and treats whatever it cannot
 * verify as absent. The tests write through the cache, then damage or replace the file found with
 * PathOf, and expect a miss, a deleted file and a working rewrite. A null result means a miss, so
 * callers can simply make the data again.
 */
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

public sealed class BlobCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Bytes_come_back_under_their_key_and_a_reused_buffer_grows_as_needed()
    {
        var cache = new BlobCache(folder);
        // The key holds a line break, so keys need not be usable as file names.
        cache.Write("art\nring", new byte[] { 1, 2, 3 });
        cache.Write("empty", ReadOnlySpan<byte>.Empty);
        Assert.Equal(new byte[] { 1, 2, 3 }, cache.TryRead("art\nring"));
        // An empty block is a hit with no bytes, distinct from the null of a miss.
        Assert.Equal(Array.Empty<byte>(), cache.TryRead("empty"));
        Assert.Null(cache.TryRead("never written"));

        // Too small for three bytes, so the call has to replace it through the ref. The array may
        // end up longer than the data, hence the separate length.
        var buffer = new byte[1];
        Assert.True(cache.TryRead("art\nring", ref buffer, out int length));
        Assert.Equal(3, length);
        Assert.Equal(new byte[] { 1, 2, 3 }, buffer[..3]);
    }

    public enum Damage { CutShort, ByteFlipped, Emptied, OtherKeysFile }

    [Theory]
    [InlineData(Damage.CutShort)]
    [InlineData(Damage.ByteFlipped)]
    [InlineData(Damage.Emptied)]
    [InlineData(Damage.OtherKeysFile)]
    public void A_damaged_or_foreign_file_is_never_trusted_and_is_removed_so_it_is_made_again(Damage damage)
    {
        var cache = new BlobCache(folder);
        var payload = Enumerable.Range(0, 200).Select(i => (byte)i).ToArray();
        cache.Write("mine", payload);
        var path = cache.PathOf("mine");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.CutShort: File.WriteAllBytes(path, bytes[..^10]); break;
            // The file keeps its size, so a length check alone would not notice the changed bit.
            case Damage.ByteFlipped: bytes[^5] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            case Damage.Emptied: File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case Damage.OtherKeysFile:
                // The copied file is intact and even has the same payload; only its key is wrong,
                // so the key must be part of what is checked.
                cache.Write("theirs", payload);
                File.Copy(cache.PathOf("theirs"), path, overwrite: true);
                break;
        }

        Assert.Null(cache.TryRead("mine"));
        Assert.False(File.Exists(path));
        cache.Write("mine", payload);
        Assert.Equal(payload, cache.TryRead("mine"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_leaves_the_cache_empty_without_failing()
    {
        var blocked = Path.Combine(folder, "a file, not a folder");
        // A plain file blocks the folder's place, so the write cannot succeed and must be
        // swallowed.
        File.WriteAllText(blocked, "");
        var cache = new BlobCache(blocked);
        cache.Write("key", new byte[] { 9 });
        Assert.Null(cache.TryRead("key"));
    }
}
