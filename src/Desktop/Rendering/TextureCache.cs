using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// One GPU texture per sprite, made the first time the sprite is drawn and kept in
/// <see cref="Sprite.HostHandle"/>. Pixels are premultiplied by their alpha on the way up: filtering
/// and mipmaps then blend edge pixels with transparent neighbours correctly instead of darkening
/// them, which is what keeps tinted white rings clean at every size. Mipmaps with trilinear
/// filtering keep sprites crisp when drawn smaller than their pixels.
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

    public Texture2D For(Sprite sprite)
    {
        if (sprite.HostHandle is Handle h && h.Owner == this) return h.Texture;
        var texture = Upload(sprite.Pixels, sprite.Width, sprite.Height);
        sprite.HostHandle = new Handle { Owner = this, Texture = texture };
        return texture;
    }

    /// <summary>A white disc fading to transparent at its rim: the default particle.</summary>
    public Texture2D SoftDisc => softDisc ??= Upload(SoftDiscPixels(64), 64, 64);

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

    private unsafe Texture2D Upload(byte[] straightRgba, int width, int height)
    {
        var pixels = Premultiplied(straightRgba);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            // Sprite rows run from the top, as the texture's do, so no flip is needed.
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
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
