using System.Numerics;
using System.Text;
using Concentric.Desktop.Rendering;
using Concentric.Engine;

namespace Concentric.Game.Tests.Desktop;

public class RenderingCacheTests
{
    [Fact]
    public void A_text_is_encoded_and_measured_again_only_when_it_changes()
    {
        var measured = new List<string>();
        var cache = new TextCache(utf8 =>
        {
            // The encoded text ends at a zero byte. Decoding stops at the first one, so bytes left
            // in the buffer by a longer text would not be read.
            var text = Encoding.UTF8.GetString(utf8, 0, Array.IndexOf(utf8, (byte)0));
            measured.Add(text);
            return new Vector2(text.Length * 10, 96);
        });
        TextRenderer label = null!;
        var f = new Engine.EngineFixture(_ => label = new SceneObject("label").AddComponent<TextRenderer>());

        label.text = "Score 10";
        cache.Get(label);
        cache.Get(label);
        label.text = string.Concat("Score ", "10"); // same text, new string
        cache.Get(label);
        label.text = "Größe ★";
        var entry = cache.Get(label);
        label.text = "9";
        var shorter = cache.Get(label);

        // Four texts were set but three measured: the second "Score 10" is a different string
        // object with equal characters, so the comparison goes by content.
        Assert.Equal(new[] { "Score 10", "Größe ★", "9" }, measured);
        Assert.Equal(new Vector2(10, 96), shorter.Size);
        Assert.Equal((byte)'9', shorter.Utf8[0]);
        Assert.Equal(0, shorter.Utf8[1]);
        // A label keeps one entry that is refreshed in place, so a caller still holding the entry
        // for the longer text now sees "9" in it.
        Assert.Same(entry, shorter);
    }

    [Fact]
    public void Texts_of_destroyed_labels_are_forgotten()
    {
        TextRenderer a = null!, b = null!;
        var f = new Engine.EngineFixture(_ =>
        {
            a = new SceneObject("a").AddComponent<TextRenderer>();
            b = new SceneObject("b").AddComponent<TextRenderer>();
        });
        var cache = new TextCache(_ => Vector2.One);
        cache.Get(a);
        cache.Get(b);
        f.Runtime.DestroyNow(a.SceneObject);
        cache.Prune();
        Assert.Equal(1, cache.Count);
        cache.Get(b);
        // The two refreshes are the first Get of each label. The last Get(b) adds none, which
        // shows that Prune dropped only the destroyed label's entry.
        Assert.Equal(2, cache.Refreshes);
    }

    [Theory]
    [InlineData(255, 128, 0, 255, 255, 128, 0)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 1, 1, 1, 1)]
    public void Sprite_pixels_are_premultiplied_by_their_alpha(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        // Each colour is scaled by alpha / 255 and alpha itself stays: 255 at alpha 128 gives 128,
        // at alpha 1 gives 1, and at alpha 0 all colour is lost.
        Assert.Equal(new[] { pr, pg, pb, a }, TextureCache.Premultiplied(new[] { r, g, b, a }));
    }

    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 8, 4)]
    [InlineData(1, 1, 1)]
    public void A_mipmap_chain_halves_down_to_one_pixel_averaging_each_block(int width, int height, int levels)
    {
        // Two channels per pixel: the first varies so that averaging shows, the second is a
        // constant 200 that must survive averaging unchanged.
        var pixels = new byte[width * height * 2];
        for (int i = 0; i < pixels.Length; i += 2) { pixels[i] = (byte)(i * 3); pixels[i + 1] = 200; }

        var chain = MipChain.Build(pixels, width, height, channels: 2);

        // Sides are halved rounding down, but not below 1: 5x3 goes to 2x1 and then 1x1, three
        // levels, while 1x8 goes through 1x4 and 1x2 to 1x1, four levels.
        Assert.Equal(levels, chain.Levels);
        Assert.Equal(MipChain.Length(width, height, 2, out _), chain.Data.Length);
        Assert.Equal(pixels, chain.Data[..pixels.Length]);
        // Level 1's first pixel averages the 2x2 block at the top left (edge rows and columns repeat).
        if (levels > 1)
        {
            // In a 1 pixel wide image x1 is 0, so the only column counts twice. For 1x8 the sum is
            // 0 + 0 + 6 + 6 = 12, and (12 + 2) >> 2 gives 3.
            int x1 = Math.Min(1, width - 1), y1 = Math.Min(1, height - 1);
            int sum = pixels[0] + pixels[x1 * 2] + pixels[y1 * width * 2] + pixels[(y1 * width + x1) * 2];
            Assert.Equal((byte)((sum + 2) >> 2), chain.Data[pixels.Length]);
            Assert.Equal(200, chain.Data[pixels.Length + 1]);
        }
    }

    [Fact]
    public void Grey_art_is_told_apart_from_coloured_art()
    {
        // Grey means equal red, green and blue in each pixel, whatever the alpha. A difference of
        // 1 in a single pixel is enough to make the art coloured.
        Assert.True(TextureCache.IsGrey(new byte[] { 7, 7, 7, 255, 0, 0, 0, 0 }));
        Assert.False(TextureCache.IsGrey(new byte[] { 7, 7, 7, 255, 0, 1, 0, 9 }));
    }

    [Fact]
    public void Textures_read_ahead_from_the_disk_cache_go_up_as_they_were_kept_without_the_disk_or_the_art_again()
    {
        var folder = Directory.CreateTempSubdirectory("concentric-read-ahead-").FullName;
        try
        {
            var pixels = new byte[8 * 8 * 4];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
            var uploaded = new List<byte[]>();
            Raylib_cs.Texture2D Keep(MipChain chain)
            {
                // The default particle goes up with every batch too; only the art is looked at.
                if (chain.Width == 8) uploaded.Add(chain.Data.AsSpan(0, MipChain.Length(chain.Width, chain.Height, chain.Channels, out _)).ToArray());
                return new Raylib_cs.Texture2D { Id = (uint)uploaded.Count, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels };
            }
            // A first start makes the chain and keeps it.
            new TextureCache(new BlobCache(folder), Keep).UploadAll([new Sprite("art", 8, 8, pixels, 100) { CacheKey = "art v1" }]);

            // A later start reads it ahead; by the first frame the disk has lost it, and the art cannot be made.
            var later = new TextureCache(new BlobCache(folder), Keep);
            // Asking this sprite for its pixels throws, so the upload can succeed only from the
            // chain that was read ahead. The shared CacheKey ties it to the first sprite's stored
            // chain.
            var again = new Sprite("art", 8, 8, () => throw new InvalidOperationException("made again"), 100) { CacheKey = "art v1" };
            // Must come before the files are deleted: from here on the chain has to be held in
            // memory.
            later.ReadAhead([again]);
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            later.UploadAll([again]);

            Assert.Equal(2, uploaded.Count);
            Assert.Equal(uploaded[0], uploaded[1]);
            Assert.Equal(0, later.LateUploads);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Two_caches_beside_each_other_each_draw_a_shared_sprite_from_their_own_texture()
    {
        var sprite = new Sprite("shared", 4, 4, new byte[4 * 4 * 4], 100);
        // Counts up across both caches, so two textures with the same Id must come from the same
        // upload.
        uint ids = 0;
        Raylib_cs.Texture2D Stand(MipChain chain) => new() { Id = ++ids, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels };
        var first = new TextureCache(upload: Stand);
        var second = new TextureCache(upload: Stand);
        first.UploadAll([sprite]);
        second.UploadAll([sprite]);

        // The sprite's quick handle is the second's now; the first still finds its own.
        uint a = first.For(sprite).Id, b = second.For(sprite).Id;
        Assert.NotEqual(a, b);
        // Asked again after the second cache has served the sprite, to show that its lookup did
        // not change the first's answer.
        Assert.Equal(a, first.For(sprite).Id);
        Assert.Equal((0, 0), (first.LateUploads, second.LateUploads));
    }
}
