namespace Concentric.Engine;

/// <summary>
/// An image made in code: straight (not premultiplied) RGBA pixels, rows from the top. Its size in
/// the world is its pixel size divided by <see cref="PixelsPerUnit"/>; it is drawn centred.
/// Its pixels can come from a loader, read only when someone asks for them, and let go again
/// (<see cref="ReleasePixels"/>) once a host has them on the GPU.
/// </summary>
public sealed class Sprite
{
    private readonly Func<byte[]>? load;
    private byte[]? pixels;

    public Sprite(string name, int width, int height, byte[] rgba, float pixelsPerUnit)
    {
        CheckLength(name, width, height, rgba);
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite whose pixels are read by <paramref name="load"/> the first time they are needed.</summary>
    public Sprite(string name, int width, int height, Func<byte[]> load, float pixelsPerUnit)
    {
        Name = name;
        Width = width;
        Height = height;
        this.load = load;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    public byte[] Pixels
    {
        get
        {
            var p = pixels;
            if (p != null) return p;
            p = load!();
            CheckLength(Name, Width, Height, p);
            return pixels = p;
        }
    }

    /// <summary>Art that a run may never show (a ring skin that is not in use): hosts put it on the
    /// GPU only when the game asks for it (<see cref="IHost.Prepare"/>), not with the rest at start.</summary>
    public bool UploadOnDemand { get; init; }

    /// <summary>Names what the pixels are made from, for a host that keeps derived data (textures) on
    /// disk; the same key always means the same pixels. Null when the pixels are one of a kind.</summary>
    public string? CacheKey { get; init; }

    /// <summary>Lets go of the pixels when they can be read again; a later <see cref="Pixels"/> reads them anew.</summary>
    public void ReleasePixels()
    {
        if (load != null) pixels = null;
    }

    private static void CheckLength(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"sprite '{name}' needs {width * height * 4} bytes, got {rgba.Length}");
    }

    /// <summary>Nine-slice border in pixels (left, bottom, right, top) for panels that stretch; zero for none.</summary>
    public (int left, int bottom, int right, int top) Border { get; init; }

    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>Lets a host keep its own texture for this sprite.</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}
