using System.Numerics;

namespace Concentric.Desktop.Rendering;

/// <summary>What laying text out needs of a font: its own size, its letter spacing and the size of a text.</summary>
internal interface ITextMetrics
{
    /// <summary>The pixel size the glyphs were made at; text of another size scales from it.</summary>
    float BaseSize { get; }

    /// <summary>Letter spacing in pixels per pixel of font size.</summary>
    float SpacingPerPixel { get; }

    /// <summary>The size of zero-terminated UTF-8 text at <see cref="BaseSize"/>.</summary>
    Vector2 Measure(byte[] utf8);
}
