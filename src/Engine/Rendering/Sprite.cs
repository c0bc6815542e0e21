namespace Concentric.Engine;

/// <summary>
/// An image made in code: straight (not premultiplied) RGBA pixels, rows from the top. Its size in
/// the world is its pixel size divided by <see cref="PixelsPerUnit"/>; it is drawn centred.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba, float pixelsPerUnit)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"sprite '{name}' needs {width * height * 4} bytes, got {rgba.Length}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels (left, bottom, right, top) for panels that stretch; zero for none.</summary>
    public (int left, int bottom, int right, int top) Border { get; init; }

    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>Lets a host keep its own texture for this sprite.</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}
