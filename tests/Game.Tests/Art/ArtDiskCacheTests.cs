/*
 * Checks that art stored on disk serves a later start and that damaged files are replaced. Each
 * test calls Start, which forgets the art in memory and points the static ArtCache at a temporary
 * folder, so a second call acts like a new process on the same files. The maker counts its runs in
 * made, and that count tells whether a sprite was read or made again.
 */
using Concentric.Engine;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Art;

// The art cache is one per process; these tests set its disk and must not run beside others that use it.
[Collection(nameof(ArtDiskCacheTests))]
[CollectionDefinition(nameof(ArtDiskCacheTests), DisableParallelization = true)]
public sealed class ArtDiskCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-art-").FullName;
    private int made;

    public void Dispose()
    {
        // The disk is detached before its folder goes, since the static cache outlives this test.
        ArtCache.Disk = null;
        ArtCache.ForgetMadeArt();
        Directory.Delete(folder, true);
    }

    private Sprite Made()
    {
        made++;
        var pixels = new byte[3 * 2 * 4];
        // The 24 bytes run 0, 7, 14 up to 161, all different, so a shifted or swapped byte shows.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        return new Sprite("test/made", 3, 2, pixels, 50) { Border = (1, 0, 1, 0) };
    }

    /// <summary>A fresh start: the process has made nothing yet and reads the disk.</summary>
    private Sprite Start()
    {
        ArtCache.ForgetMadeArt();
        ArtCache.Disk = new BlobCache(folder);
        return ArtCache.Get("test/made", Made);
    }

    [Fact]
    public void Art_is_made_once_a_later_start_reads_its_size_and_its_pixels_only_when_asked()
    {
        var first = Start();
        var expected = first.Pixels.ToArray();
        var later = Start();

        Assert.Equal(1, made);
        Assert.Equal((3, 2, 50f, (1, 0, 1, 0)), (later.Width, later.Height, later.PixelsPerUnit, later.Border));
        Assert.NotNull(later.CacheKey);
        Assert.Equal(first.CacheKey, later.CacheKey);
        Assert.Equal(expected, later.Pixels);
        later.ReleasePixels();
        Assert.Equal(expected, later.Pixels);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Damaged_cache_files_are_made_again_never_used()
    {
        var expected = Start().Pixels.ToArray();
        foreach (var file in Directory.GetFiles(folder))
        {
            var bytes = File.ReadAllBytes(file);
            // Flipping the last byte keeps the file's length, so only its content can reveal the
            // damage.
            bytes[^1] ^= 0xFF;
            File.WriteAllBytes(file, bytes);
        }

        var again = Start();

        Assert.Equal(expected, again.Pixels);
        Assert.Equal(2, made);
        Assert.Equal(expected, Start().Pixels);
        Assert.Equal(2, made);
    }
}
