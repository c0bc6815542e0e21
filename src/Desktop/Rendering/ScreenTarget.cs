using System.Numerics;
using Concentric.Desktop.Window;
using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// The game screen as an off-screen image of exactly the letterboxed area's size. Each frame is drawn
/// into it and then copied 1:1 into the window between the bars; it also holds the last finished
/// frame, so a screenshot can be taken at any moment (even from a behaviour's per-frame step, before
/// this frame is drawn) and shows only the game screen.
/// </summary>
internal sealed unsafe class ScreenTarget : IDisposable
{
    private RenderTexture2D target;
    private bool hasFrame;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Makes the image match the area; a new size starts with an empty image.</summary>
    public void Fit(GameArea area)
    {
        if (Width == area.Width && Height == area.Height && target.Id != 0) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(area.Width, area.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Width = area.Width;
        Height = area.Height;
        hasFrame = false;
    }

    public void Begin() => Raylib.BeginTextureMode(target);

    public void End()
    {
        Raylib.EndTextureMode();
        hasFrame = true;
    }

    /// <summary>Copies the image into the window at the area. Its alpha is ignored: the game screen is opaque.</summary>
    public void Present(GameArea area)
    {
        // An image drawn into a texture is stored bottom row first, hence the negative source height.
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(area.X, area.Y, area.Width, area.Height);
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>Writes the last finished frame as an opaque PNG. False when there is none or the file cannot be written.</summary>
    public bool SavePng(string path)
    {
        if (!hasFrame) return false;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) return false;
            try
            {
                AtomicFile.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Could not write {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The last finished frame as a sprite (opaque RGBA, rows from the top), or null when there is none.</summary>
    public Sprite? Capture()
    {
        if (!hasFrame) return null;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new Sprite("screenshot", image.Width, image.Height, pixels, 100);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
