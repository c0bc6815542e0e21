using System.Numerics;
using Concentric.Desktop.Platform;
using Concentric.Engine;
using Raylib_cs;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// The font the game's text is drawn in. Glyphs are rasterised once at a large size and drawn
/// smaller from mipmaps, so text stays crisp at every window size. When no
/// font file can be loaded the library's built-in font is used: a missing font never stops the game.
/// The rasterised atlas, its mipmaps and the glyph metrics are kept in the cache (<see cref="FontAtlas"/>),
/// keyed by the font file's path, size and date, so later starts skip the rasterising.
/// </summary>
internal sealed unsafe class GameFont : ITextMetrics, IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at on a screen of the usual density: above any
    /// size the game draws text at on a normal monitor.</summary>
    public const int LoadSize = 96;

    /// <summary>The size to rasterise at on a screen of this scale, where text is drawn that much
    /// larger: half as large again at most (144), above the score, the largest text of the menu and
    /// the board, at twice the usual density (132), and keeping the atlas and its memory within reason.</summary>
    public static int SizeFor(float scale) => (int)Math.Round(LoadSize * (float.IsFinite(scale) ? Math.Clamp(scale, 1, 1.5f) : 1));

    private readonly bool owned;

    private GameFont(Font font, bool owned, string source)
    {
        Font = font;
        this.owned = owned;
        Source = source;
        // The built-in font is a bitmap font that needs air between its glyphs; TTF advances already have it.
        SpacingPerPixel = owned ? 0f : 0.1f;
    }

    public Font Font { get; }

    /// <summary>Where the glyphs came from: a file path, or "built-in".</summary>
    public string Source { get; }

    public float SpacingPerPixel { get; }

    public float BaseSize => Font.BaseSize;

    public Vector2 Measure(byte[] utf8)
    {
        float size = Font.BaseSize;
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, size * SpacingPerPixel);
    }

    /// <summary>
    /// The codepoints rasterised: printable ASCII, Latin-1 and Latin Extended-A (the accented letters of
    /// every European language written in Latin), Greek and Cyrillic, and a few symbols the game's
    /// labels use. What else a player's name holds is drawn as the font's "?" (the library's fallback
    /// glyph), never a failure. More scripts would grow the atlas, and so the memory, for every player.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x218; c <= 0x21B; c++) list.Add(c); // Romanian's comma-below letters
        for (int c = 0x384; c <= 0x3CE; c++) if (c is not (0x38B or 0x38D or 0x3A2)) list.Add(c); // Greek, with its accents
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c); // Cyrillic
        list.AddRange(new[] { 0x490, 0x491, 0x2116 }); // Ukrainian's Ґ ґ, the numero sign
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, // dashes, quotes, bullet, ellipsis, angle quotes, euro
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, // arrows, stars, heart, check, cross
        });
        return list.ToArray();
    }

    /// <summary>Reads the kept atlas of the font that <see cref="Load"/> will try first, on a worker while
    /// the window opens, so loading it then only hands it to the GPU.</summary>
    public static Task<FontAtlas.Stored?> ReadAhead(string? commandLineFile, Task<string?> fontconfig, BlobCache? cache, int size = LoadSize) =>
        fontconfig.ContinueWith(_ => Candidates(commandLineFile, fontconfig) is [var first, ..] ? FontAtlas.Read(first, size, Codepoints(), cache) : null, TaskScheduler.Default);

    private static List<string> Candidates(string? commandLineFile, Task<string?> fontconfig) =>
        FontLocator.Candidates(commandLineFile, fontconfig.Result, LinkLauncher.Current, FontLocator.WindowsFontsFolder());

    /// <param name="fontconfig">The system's answer for its sans-serif font, asked for while the window opened.</param>
    /// <param name="readAhead">What <see cref="ReadAhead"/> read, if it was asked to.</param>
    /// <param name="size">The size to rasterise at (<see cref="SizeFor"/>).</param>
    public static GameFont Load(string? commandLineFile, Task<string?> fontconfig, BlobCache? cache = null, Task<FontAtlas.Stored?>? readAhead = null, int size = LoadSize)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFile) && !(File.Exists(commandLineFile) && FontLocator.HasUsableExtension(commandLineFile)))
            Log.Warning($"The font '{commandLineFile}' is not a TTF or OTF file that can be read; using the system's font.");

        var candidates = Candidates(commandLineFile, fontconfig);
        var codepoints = Codepoints();
        var stored = readAhead?.GetAwaiter().GetResult();
        foreach (var path in candidates)
        {
            if (FontAtlas.Load(path, size, codepoints, cache, stored) is not { } font)
            {
                Log.Warning($"Could not load the font {path}; trying the next one.");
                continue;
            }
            return new GameFont(font, owned: true, path);
        }
        Log.Warning("No TTF font was found (install one, e.g. DejaVu Sans, or pass --font FILE); text uses the built-in font.");
        var builtIn = Raylib.GetFontDefault();
        builtIn.Texture = Premultiplied(builtIn.Texture);
        Raylib.SetTextureFilter(builtIn.Texture, TextureFilter.Bilinear);
        return new GameFont(builtIn, owned: false, "built-in");
    }

    /// <summary>A premultiplied copy of a texture, as every texture the frame draws must be (the copy
    /// is freed with the window; the library keeps its own built-in font).</summary>
    private static Texture2D Premultiplied(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        var premultiplied = TextureCache.Premultiplied(pixels.ToArray());
        premultiplied.CopyTo(pixels);
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return copy;
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
