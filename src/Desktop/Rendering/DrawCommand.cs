using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Concentric.Desktop.Rendering;

internal enum DrawKind : byte { Quad, Text, Rectangle }

/// <summary>
/// One call to the drawing library, with everything that decides its pixels. Every texture (the
/// glyph atlas too) holds premultiplied pixels and every tint is premultiplied, so a whole frame
/// draws with one blend mode: a software GL then compiles fewer shader variants, and nothing
/// splits the library's batch of quads. A frame is a list of
/// these; two frames whose lists are equal look the same, which is how drawing at rest is skipped.
/// </summary>
internal struct DrawCommand
{
    public DrawKind Kind;
    public uint TextureId;
    public Texture2D Texture;
    public Rectangle Source;
    /// <summary>Where it lands; for text, X and Y are the position.</summary>
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    public RlColor Tint;
    public float FontSize;
    public float Spacing;
    /// <summary>Zero-terminated UTF-8 of a text, and the version of that buffer (it may be rewritten in place).</summary>
    public byte[]? Utf8;
    public int Utf8Version;

    /// <summary>
    /// The pixels it may touch, as an axis-aligned box in game-screen pixels with a margin for the
    /// filtered edge: where it lands, less its origin, turned by its rotation about its position.
    /// A text's size is measured at the font's size and scaled.
    /// </summary>
    public readonly Rectangle Bounds(ITextMetrics metrics)
    {
        Vector2 size;
        float margin = EdgeMargin;
        if (Kind == DrawKind.Text)
        {
            float scale = metrics.BaseSize > 0 ? FontSize / metrics.BaseSize : 1;
            size = (Utf8 == null ? Vector2.Zero : metrics.Measure(Utf8)) * scale;
            // Glyphs may reach a little past the measured line (accents, descenders, the atlas's padding).
            margin += FontSize * 0.25f;
        }
        else size = new Vector2(Dest.Width, Dest.Height);
        float minX, minY, maxX, maxY;
        if (Rotation == 0)
        {
            minX = -Origin.X; minY = -Origin.Y; maxX = size.X - Origin.X; maxY = size.Y - Origin.Y;
        }
        else
        {
            float r = Rotation * MathF.PI / 180, cos = MathF.Cos(r), sin = MathF.Sin(r);
            minX = minY = float.PositiveInfinity;
            maxX = maxY = float.NegativeInfinity;
            for (int corner = 0; corner < 4; corner++)
            {
                float x = (corner & 1) * size.X - Origin.X, y = (corner >> 1) * size.Y - Origin.Y;
                float tx = x * cos - y * sin, ty = x * sin + y * cos;
                minX = MathF.Min(minX, tx); maxX = MathF.Max(maxX, tx);
                minY = MathF.Min(minY, ty); maxY = MathF.Max(maxY, ty);
            }
        }
        return new Rectangle(Dest.X + minX - margin, Dest.Y + minY - margin, maxX - minX + 2 * margin, maxY - minY + 2 * margin);
    }

    /// <summary>Pixels around a command that filtering and anti-aliasing may still touch.</summary>
    public const float EdgeMargin = 2;

    public readonly bool SameAs(in DrawCommand o) =>
        Kind == o.Kind && TextureId == o.TextureId
        && Source.X == o.Source.X && Source.Y == o.Source.Y && Source.Width == o.Source.Width && Source.Height == o.Source.Height
        && Dest.X == o.Dest.X && Dest.Y == o.Dest.Y && Dest.Width == o.Dest.Width && Dest.Height == o.Dest.Height
        && Origin == o.Origin && Rotation == o.Rotation
        && Tint.R == o.Tint.R && Tint.G == o.Tint.G && Tint.B == o.Tint.B && Tint.A == o.Tint.A
        && FontSize == o.FontSize && Spacing == o.Spacing
        && ReferenceEquals(Utf8, o.Utf8) && Utf8Version == o.Utf8Version;
}
