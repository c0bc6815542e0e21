using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// One GPU texture per sprite, kept in <see cref="Sprite.HostHandle"/>. Every sprite the game has is
/// uploaded by <see cref="UploadAll"/> before the first frame, with its mipmaps made here on the CPU
/// (<see cref="Mipmaps"/>): a texture made during play would cost a visible hitch, and mipmaps built
/// by a software GL are slow. Pixels are premultiplied by their alpha on the way up, so filtering
/// and mipmaps blend edge pixels with transparent neighbours correctly instead of darkening them,
/// which keeps tinted white rings clean at every size; trilinear filtering keeps sprites crisp
/// when drawn smaller than their pixels.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Handle
    {
        public required TextureCache Owner;
        public required Texture2D Texture;
    }

    private readonly List<Texture2D> loaded = new();
    private Texture2D? softDisc;

    public int Count => loaded.Count;

    /// <summary>Textures that had to be made while drawing because nobody uploaded them before; should stay 0.</summary>
    public int LateUploads { get; private set; }

    public Texture2D For(Sprite sprite)
    {
        if (sprite.HostHandle is Handle h && h.Owner == this) return h.Texture;
        LateUploads++;
        if (LateUploads == 1) Log.Warning($"The sprite '{sprite.Name}' was first uploaded while drawing.");
        return Upload(sprite, Prepare(sprite));
    }

    /// <summary>Uploads every sprite not yet on the GPU; the pixel work runs in parallel, the uploads on this thread.</summary>
    public void UploadAll(IReadOnlyList<Sprite> sprites)
    {
        var pending = new List<Sprite>();
        foreach (var s in sprites)
            if (!(s.HostHandle is Handle h && h.Owner == this) && !pending.Contains(s)) pending.Add(s);
        var prepared = new MipChain[pending.Count];
        Parallel.For(0, pending.Count, i => prepared[i] = Prepare(pending[i]));
        for (int i = 0; i < pending.Count; i++) Upload(pending[i], prepared[i]);
        softDisc ??= Upload(Mipmaps(Premultiplied(SoftDiscPixels(64)), 64, 64));
    }

    /// <summary>Keeps a texture made elsewhere (a picture of the screen) as this sprite's, so drawing it uploads nothing.</summary>
    public void Adopt(Sprite sprite, Texture2D texture) => sprite.HostHandle = new Handle { Owner = this, Texture = texture };

    /// <summary>A white disc fading to transparent at its rim: the default particle.</summary>
    public Texture2D SoftDisc => softDisc ??= Upload(Mipmaps(Premultiplied(SoftDiscPixels(64)), 64, 64));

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

    /// <summary>An image and its smaller levels, one after the other, as the GPU takes them.</summary>
    public readonly record struct MipChain(byte[] Data, int Width, int Height, int Levels);

    /// <summary>
    /// The full chain of smaller levels down to 1x1, each pixel the average of the (up to) four
    /// below it. On premultiplied pixels an average is the right blend, so soft edges stay clean.
    /// </summary>
    public static MipChain Mipmaps(byte[] rgba, int width, int height)
    {
        int levels = 1, total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var data = new byte[total];
        rgba.AsSpan().CopyTo(data);
        int from = 0, to = width * height * 4, fw = width, fh = height;
        for (int level = 1; level < levels; level++)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            for (int y = 0; y < th; y++)
            {
                int y0 = Math.Min(2 * y, fh - 1), y1 = Math.Min(2 * y + 1, fh - 1);
                for (int x = 0; x < tw; x++)
                {
                    int x0 = Math.Min(2 * x, fw - 1), x1 = Math.Min(2 * x + 1, fw - 1);
                    int a = from + (y0 * fw + x0) * 4, b = from + (y0 * fw + x1) * 4;
                    int c = from + (y1 * fw + x0) * 4, d = from + (y1 * fw + x1) * 4;
                    int o = to + (y * tw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += tw * th * 4;
            fw = tw;
            fh = th;
        }
        return new MipChain(data, width, height, levels);
    }

    private static MipChain Prepare(Sprite sprite) => Mipmaps(Premultiplied(sprite.Pixels), sprite.Width, sprite.Height);

    private Texture2D Upload(Sprite sprite, MipChain chain)
    {
        var texture = Upload(chain);
        Adopt(sprite, texture);
        return texture;
    }

    private unsafe Texture2D Upload(MipChain chain)
    {
        Texture2D texture;
        fixed (byte* data = chain.Data)
        {
            // Sprite rows run from the top, as the texture's do, so no flip is needed.
            var image = new Image { Data = data, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        loaded.Add(texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in loaded) Raylib.UnloadTexture(t);
        loaded.Clear();
        softDisc = null;
    }
}
