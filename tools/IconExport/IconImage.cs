using Concentric.Engine;

namespace Concentric.IconExport;

/// <summary>The icon drawn at one size: straight RGBA pixels, rows from the top, and the same as a PNG file.</summary>
internal sealed class IconImage
{
    public IconImage(int size, byte[] rgba)
    {
        if (rgba.Length != size * size * 4) throw new ArgumentException($"a {size}x{size} icon needs {size * size * 4} bytes, not {rgba.Length}");
        Size = size;
        Rgba = rgba;
        Png = PngWriter.Encode(size, size, rgba);
    }

    public int Size { get; }
    public byte[] Rgba { get; }
    public byte[] Png { get; }
}
