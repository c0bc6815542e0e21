using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// An off-screen image of the game screen, for pictures only: frames are drawn straight into the
/// window, and a frame is drawn again into this image when a screenshot or the share picture is
/// asked for. It is drawn mirrored top to bottom, so its rows run from the top like every sprite's
/// texture: the image can be shown as a sprite as it is, and read back without a flip.
/// </summary>
internal sealed unsafe class ScreenTarget : IDisposable
{
    private RenderTexture2D target;

    public int Width { get; private set; }
    public int Height { get; private set; }

    public Texture2D Texture => target.Texture;

    /// <summary>Makes the image match a game screen of this size; a new size starts with an empty image.
    /// Made when first asked for: a picture is rare, and the image is only an allocation, no upload.</summary>
    public void Fit(int width, int height)
    {
        if (Width == width && Height == height && target.Id != 0) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = ColourOnly(width, height);
        // Shown smaller than its pixels on the share screen; it has no mipmaps, so bilinear is the best filter.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Width = width;
        Height = height;
    }

    // The library's own render texture also carries a depth buffer, which 2D drawing never reads.
    private static RenderTexture2D ColourOnly(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) Log.Warning("The off-screen image for pictures could not be made complete; pictures may be empty.");
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Draws a collected frame into the image.</summary>
    public void Render(FrameDraws frame, Font font)
    {
        Fit(frame.Width, frame.Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(frame.Background);
        // Mirroring turns every quad's winding around, so culling would drop them all.
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Translatef(0, Height, 0);
        Rlgl.Scalef(1, -1, 1);
        frame.Execute(font);
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The image's pixels as opaque RGBA, rows from the top.</summary>
    public byte[] ReadPixels()
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the image as a PNG. False when the file cannot be written.</summary>
    public bool SavePng(string path)
    {
        try
        {
            PngWriter.Save(path, Width, Height, ReadPixels());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Could not write {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
