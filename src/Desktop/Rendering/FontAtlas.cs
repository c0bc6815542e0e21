using System.Buffers.Binary;
using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// Makes a font's glyph atlas as the library's own loader does, but with the mipmaps made on the
/// CPU and the result kept in a cache: the glyph metrics, the atlas rectangles and the atlas levels
/// (grey and alpha). The key holds the file's full path, length and time of change, the size and
/// the codepoints, so another font file or version is rasterised anew.
/// </summary>
internal static unsafe class FontAtlas
{
    private const string Format = "font-atlas-v3";
    /// <summary>Pixels of air around each glyph in the atlas, as the library's loader leaves.</summary>
    private const int Padding = 4;
    private const int HeaderInts = 6, GlyphInts = 8;

    /// <summary>A font's atlas as the cache keeps it, read from the disk but not yet on the GPU.</summary>
    public sealed record Stored(string Path, int Size, byte[] Bytes, int Length);

    /// <summary>Reads the kept atlas of a font file, touching no graphics: a worker can do it while the window opens.</summary>
    public static Stored? Read(string path, int size, int[] codepoints, BlobCache? cache)
    {
        if (cache == null || KeyOf(path, size, codepoints) is not { } key) return null;
        var stored = Array.Empty<byte>();
        return cache.TryRead(key, ref stored, out int length) ? new Stored(path, size, stored, length) : null;
    }

    /// <param name="readAhead">The atlas read by <see cref="Read"/> beforehand, used when it is of this file at this size.</param>
    public static Font? Load(string path, int size, int[] codepoints, BlobCache? cache, Stored? readAhead = null)
    {
        var stored = readAhead?.Path == path && readAhead.Size == size ? readAhead : Read(path, size, codepoints, cache);
        if (stored != null && FromCache(stored.Bytes.AsSpan(0, stored.Length), codepoints.Length) is { } cached) return cached;
        if (KeyOf(path, size, codepoints) is not { } key) return null;
        var made = Rasterise(path, size, codepoints, out var bytes);
        if (made != null && bytes != null) cache?.Write(key, bytes);
        return made;
    }

    /// <summary>The cache key of the file as it is now; null when it cannot be looked at.</summary>
    private static string? KeyOf(string path, int size, int[] codepoints)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            return $"{Format}\n{info.FullName}\n{info.Length}\n{info.LastWriteTimeUtc.Ticks}\n{size}\n{string.Join(',', codepoints)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static Font? Rasterise(string path, int size, int[] codepoints, out byte[]? forCache)
    {
        forCache = null;
        byte[] file;
        // No further than a font file's size, whatever the path holds.
        try { file = AtomicFile.ReadAllBytes(path, Options.FileOptionCheck.MaxFontBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        int count = codepoints.Length;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var (width, height, atlas) = Pack(glyphs, recs, count, AtlasWidth(size));
        // The glyph images were only needed to pack the atlas; drawing reads the atlas and the rectangles.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var chain = MipChain.Build(atlas, width, height, 2);

        forCache = new byte[(HeaderInts + GlyphInts * count) * 4 + chain.Data.Length];
        var w = forCache.AsSpan();
        Put(w, 0, size); Put(w, 1, count); Put(w, 2, Padding); Put(w, 3, chain.Width); Put(w, 4, chain.Height); Put(w, 5, chain.Levels);
        for (int i = 0; i < count; i++)
        {
            int at = HeaderInts + i * GlyphInts;
            Put(w, at, glyphs[i].Value); Put(w, at + 1, glyphs[i].OffsetX); Put(w, at + 2, glyphs[i].OffsetY); Put(w, at + 3, glyphs[i].AdvanceX);
            PutFloat(w, at + 4, recs[i].X); PutFloat(w, at + 5, recs[i].Y); PutFloat(w, at + 6, recs[i].Width); PutFloat(w, at + 7, recs[i].Height);
        }
        chain.Data.CopyTo(w[((HeaderInts + GlyphInts * count) * 4)..]);
        return Assemble(size, count, glyphs, recs, TextureCache.UploadChain(chain));
    }

    /// <summary>
    /// Packs the glyphs in rows, tallest first, into an atlas 1024 pixels wide (<see cref="AtlasWidth"/>) and only as tall as
    /// they need (the library's own packer rounds both sides up to powers of two, which at this size
    /// left more than half the atlas empty). White with the glyph's coverage as alpha, premultiplied
    /// (grey and alpha equal) like every other texture; every glyph
    /// keeps <see cref="Padding"/> clear pixels around it, which drawing reads as its edge.
    /// </summary>
    /// <summary>Wider for glyphs made larger (a dense screen's), so the atlas stays well inside the
    /// largest texture a graphics driver takes (16384 pixels a side).</summary>
    private static int AtlasWidth(int size) => size <= 96 ? 1024 : 2048;

    private static (int width, int height, byte[] greyAlpha) Pack(GlyphInfo* glyphs, Rectangle* recs, int count, int width)
    {
        var order = new int[count];
        for (int i = 0; i < count; i++) order[i] = i;
        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));
        int x = Padding, y = Padding, rowHeight = 0;
        foreach (int i in order)
        {
            var image = glyphs[i].Image;
            if (x + image.Width + Padding > width)
            {
                x = Padding;
                y += rowHeight + 2 * Padding;
                rowHeight = 0;
            }
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            x += image.Width + 2 * Padding;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        int height = y + rowHeight + Padding;
        var atlas = new byte[width * height * 2];
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null) continue;
            // Glyphs come as one byte of coverage a pixel.
            var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < image.Height; row++)
                for (int col = 0; col < image.Width; col++)
                {
                    int at = ((top + row) * width + left + col) * 2;
                    atlas[at] = atlas[at + 1] = coverage[row * image.Width + col];
                }
        }
        return (width, height, atlas);
    }

    private static Font? FromCache(ReadOnlySpan<byte> r, int expectedCount)
    {
        if (r.Length < HeaderInts * 4) return null;
        int size = Get(r, 0), count = Get(r, 1), padding = Get(r, 2), width = Get(r, 3), height = Get(r, 4), levels = Get(r, 5);
        if (count != expectedCount || padding != Padding || width is <= 0 or > 16384 || height is <= 0 or > 16384) return null;
        int start = (HeaderInts + GlyphInts * count) * 4;
        if (r.Length != start + MipChain.Length(width, height, 2, out int expectedLevels) || levels != expectedLevels) return null;

        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            int at = HeaderInts + i * GlyphInts;
            glyphs[i] = new GlyphInfo { Value = Get(r, at), OffsetX = Get(r, at + 1), OffsetY = Get(r, at + 2), AdvanceX = Get(r, at + 3) };
            recs[i] = new Rectangle(GetFloat(r, at + 4), GetFloat(r, at + 5), GetFloat(r, at + 6), GetFloat(r, at + 7));
        }
        return Assemble(size, count, glyphs, recs, TextureCache.UploadChain(r[start..], width, height, 2, levels));
    }

    // Glyphs and rectangles live in the library's memory, so unloading the font frees them as it expects.
    private static Font Assemble(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Texture2D atlas) => new()
    {
        BaseSize = size,
        GlyphCount = count,
        GlyphPadding = Padding,
        Glyphs = glyphs,
        Recs = recs,
        Texture = atlas,
    };

    private static void Put(Span<byte> s, int index, int value) => BinaryPrimitives.WriteInt32LittleEndian(s[(index * 4)..], value);
    private static void PutFloat(Span<byte> s, int index, float value) => BinaryPrimitives.WriteSingleLittleEndian(s[(index * 4)..], value);
    private static int Get(ReadOnlySpan<byte> s, int index) => BinaryPrimitives.ReadInt32LittleEndian(s[(index * 4)..]);
    private static float GetFloat(ReadOnlySpan<byte> s, int index) => BinaryPrimitives.ReadSingleLittleEndian(s[(index * 4)..]);
}
