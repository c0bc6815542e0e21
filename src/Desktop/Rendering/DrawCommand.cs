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

    public readonly bool SameAs(in DrawCommand o) =>
        Kind == o.Kind && TextureId == o.TextureId
        && Source.X == o.Source.X && Source.Y == o.Source.Y && Source.Width == o.Source.Width && Source.Height == o.Source.Height
        && Dest.X == o.Dest.X && Dest.Y == o.Dest.Y && Dest.Width == o.Dest.Width && Dest.Height == o.Dest.Height
        && Origin == o.Origin && Rotation == o.Rotation
        && Tint.R == o.Tint.R && Tint.G == o.Tint.G && Tint.B == o.Tint.B && Tint.A == o.Tint.A
        && FontSize == o.FontSize && Spacing == o.Spacing
        && ReferenceEquals(Utf8, o.Utf8) && Utf8Version == o.Utf8Version;
}
