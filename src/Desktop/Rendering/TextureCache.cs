using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// One GPU texture per sprite, kept here and, for the quick way to it, in <see cref="Sprite.HostHandle"/>
/// (sprites are shared by every game of the process: a second cache, in a test beside another, finds
/// its own textures in its own table when the handle is the other's). Every sprite the game has is
/// uploaded by <see cref="UploadAll"/> before the first frame, with its mipmaps made here on the CPU
/// (<see cref="MipChain"/>): a texture made during play would cost a visible hitch, and mipmaps built
/// by a software GL are slow. Pixels are premultiplied by their alpha on the way up, so filtering
/// and mipmaps blend edge pixels with transparent neighbours correctly instead of darkening them,
/// which keeps tinted white rings clean at every size; mipmaps keep sprites crisp when drawn
/// smaller than their pixels. With a disk cache, a sprite that names what it is made of
/// (<see cref="Sprite.CacheKey"/>) has its finished levels kept there, so a later start reads them
/// and uploads them as they are, never touching the sprite's own pixels.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const string Format = "texture-premultiplied-mipmapped-v2";
    private readonly BlobCache? disk;
    private readonly Func<MipChain, Texture2D> upload;

    /// <param name="upload">Puts a chain on the GPU; the window's own by default, a stand-in in tests.</param>
    public TextureCache(BlobCache? disk = null, Func<MipChain, Texture2D>? upload = null)
    {
        this.disk = disk;
        this.upload = upload ?? UploadChain;
    }

    private sealed class Handle
    {
        public required TextureCache Owner;
        public required Texture2D Texture;
    }

    private readonly List<Texture2D> loaded = new();
    private readonly Dictionary<Sprite, Texture2D> bySprite = new(ReferenceEqualityComparer.Instance);
    private Texture2D? softDisc;

    public int Count => loaded.Count;

    /// <summary>Textures that had to be made while drawing because nobody uploaded them before; should stay 0.</summary>
    public int LateUploads { get; private set; }

    public Texture2D For(Sprite sprite)
    {
        if (sprite.HostHandle is Handle h && h.Owner == this) return h.Texture;
        if (bySprite.TryGetValue(sprite, out var own)) return own;
        LateUploads++;
        if (LateUploads == 1) Log.Warning($"The sprite '{sprite.Name}' was first uploaded while drawing.");
        return Upload(sprite, Prepare(sprite));
    }

    /// <summary>
    /// Uploads every sprite not yet on the GPU (art kept for <see cref="Sprite.UploadOnDemand"/> only
    /// when <paramref name="includeOnDemand"/>). Levels kept on disk go up one after the other through
    /// one reused buffer; the rest are made in parallel, kept on disk, and uploaded. Sprites that can
    /// read their pixels again let go of them afterwards: the GPU has its copy.
    /// </summary>
    public void UploadAll(IReadOnlyList<Sprite> sprites, bool includeOnDemand = false)
    {
        var missing = new List<Sprite>();
        var buffer = Array.Empty<byte>();
        var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var s in sprites)
        {
            if (Holds(s) || (s.UploadOnDemand && !includeOnDemand) || !seen.Add(s)) continue;
            if (readAhead.Remove(s, out var chain) || TryReadChain(s, ref buffer, out chain))
            {
                Upload(s, chain);
                s.ReleasePixels();
            }
            else missing.Add(s);
        }
        var made = new MipChain[missing.Count];
        Parallel.For(0, missing.Count, i => made[i] = Prepare(missing[i]));
        for (int i = 0; i < missing.Count; i++)
        {
            var s = missing[i];
            if (disk != null && s.CacheKey != null) disk.Write(TextureKey(s), made[i].Data);
            Upload(s, made[i]);
            s.ReleasePixels();
        }
        softDisc ??= Upload(MipChain.Build(Premultiplied(SoftDiscPixels(64)), 64, 64, 4));
    }

    private static string TextureKey(Sprite s) => $"{Format}\n{s.CacheKey}";

    /// <summary>Chains read from the disk cache before the graphics context could take them.</summary>
    private readonly Dictionary<Sprite, MipChain> readAhead = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Reads the kept chains of these sprites now, away from the graphics context (the worker that puts
    /// the game together calls it while the window opens), so <see cref="UploadAll"/> only hands them
    /// to the GPU. Not to be called while anything uploads.
    /// </summary>
    public void ReadAhead(IReadOnlyList<Sprite> sprites, bool includeOnDemand = false)
    {
        foreach (var s in sprites)
        {
            if (Holds(s) || (s.UploadOnDemand && !includeOnDemand) || readAhead.ContainsKey(s)) continue;
            var buffer = Array.Empty<byte>();
            if (TryReadChain(s, ref buffer, out var chain)) readAhead.Add(s, chain);
        }
    }

    private bool TryReadChain(Sprite s, ref byte[] buffer, out MipChain chain)
    {
        chain = default;
        if (disk == null || s.CacheKey == null || !disk.TryRead(TextureKey(s), ref buffer, out int length)
            || !ChannelsOfChain(length, s.Width, s.Height, out int channels, out int levels)) return false;
        chain = new MipChain(buffer, s.Width, s.Height, channels, levels);
        return true;
    }

    private bool Holds(Sprite s) => s.HostHandle is Handle h && h.Owner == this || bySprite.ContainsKey(s);

    /// <summary>Keeps a texture made elsewhere (a picture of the screen) as this sprite's, so drawing it uploads nothing.</summary>
    public void Adopt(Sprite sprite, Texture2D texture)
    {
        bySprite[sprite] = texture;
        sprite.HostHandle = new Handle { Owner = this, Texture = texture };
    }

    /// <summary>A white disc fading to transparent at its rim: the default particle.</summary>
    public Texture2D SoftDisc => softDisc ??= Upload(MipChain.Build(Premultiplied(SoftDiscPixels(64)), 64, 64, 4));

    public static byte[] SoftDiscPixels(int size)
    {
        var pixels = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float t = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(255 * t * t * (3 - 2 * t));
            }
        return pixels;
    }

    /// <summary>Straight RGBA to premultiplied RGBA.</summary>
    public static byte[] Premultiplied(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
        return result;
    }

    /// <summary>
    /// The sprite's levels, premultiplied. Most art is white and grey (screens tint it), and such a
    /// sprite goes up as grey and alpha: half the memory, and the GPU reads it back as the same RGBA.
    /// </summary>
    private static MipChain Prepare(Sprite sprite)
    {
        var rgba = Premultiplied(sprite.Pixels);
        if (!IsGrey(rgba)) return MipChain.Build(rgba, sprite.Width, sprite.Height, 4);
        var greyAlpha = new byte[rgba.Length / 2];
        for (int i = 0, j = 0; i < rgba.Length; i += 4, j += 2)
        {
            greyAlpha[j] = rgba[i];
            greyAlpha[j + 1] = rgba[i + 3];
        }
        return MipChain.Build(greyAlpha, sprite.Width, sprite.Height, 2);
    }

    public static bool IsGrey(ReadOnlySpan<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i] != rgba[i + 1] || rgba[i] != rgba[i + 2]) return false;
        return true;
    }

    private static bool ChannelsOfChain(int length, int width, int height, out int channels, out int levels)
    {
        channels = length == MipChain.Length(width, height, 2, out levels) ? 2 : 4;
        return length == MipChain.Length(width, height, channels, out levels);
    }

    private Texture2D Upload(Sprite sprite, MipChain chain)
    {
        var texture = Upload(chain);
        Adopt(sprite, texture);
        return texture;
    }

    private Texture2D Upload(MipChain chain)
    {
        var texture = upload(chain);
        loaded.Add(texture);
        return texture;
    }

    /// <summary>Uploads a chain of RGBA (4 channels) or grey and alpha (2) levels.</summary>
    public static Texture2D UploadChain(MipChain chain) => UploadChain(chain.Data, chain.Width, chain.Height, chain.Channels, chain.Levels);

    public static unsafe Texture2D UploadChain(ReadOnlySpan<byte> levels, int width, int height, int channels, int levelCount)
    {
        Texture2D texture;
        fixed (byte* data = levels)
        {
            // Rows run from the top, as the texture's do, so no flip is needed.
            var format = channels == 2 ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levelCount, Format = format };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Bilinear within the nearest level, not trilinear: at the usual sizes (half the reference
        // size, or the full) both read one level anyway, elsewhere the difference is below what the
        // eye sees (45 dB), and a software GL samples twice as fast.
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in loaded) if (t.Id != 0) Raylib.UnloadTexture(t);
        loaded.Clear();
        bySprite.Clear();
        softDisc = null;
    }
}
