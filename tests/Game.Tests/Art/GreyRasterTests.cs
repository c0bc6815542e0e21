/*
 * Paints each picture twice, once with a shortcut and once without, and compares the two byte
 * arrays. Icon shapes try the skipped blocks, raised surfaces the mirrored rows with a plain
 * middle, and a ring the mirroring both ways. The last test checks that a plain middle is refused
 * when no mirroring is asked for.
 */
using System.Numerics;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Art;

/// <summary>The raster's shortcuts (skipped blocks, mirrored halves, plain row middles) must give
/// the very bytes that evaluating every pixel gives.</summary>
public class GreyRasterTests
{
    public static TheoryData<string> ShapeNames => ArtSet.Names(IconArt.Shapes.Select(s => s.name));

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Skipping_blocks_matches_evaluating_every_pixel(string name)
    {
        var shape = IconArt.Shapes.Single(s => s.name == name).shape;
        var skipped = GreyRaster.PaintShape(name, IconArt.Size, IconArt.Size, shape);
        var full = GreyRaster.PaintShape(name, IconArt.Size, IconArt.Size, shape, skipBlocks: false);
        Assert.Equal(full.Pixels, skipped.Pixels);
    }

    // Canvas size, corner radius, lip and shading strength of raised controls, odd sizes included.
    public static readonly TheoryData<int, int, float, float, float> Surfaces = new()
    {
        { 640, 160, 48, 12, 1f },
        { 160, 160, 78, 10, 1f },
        { 301, 97, 20, 6, 0.6f },
        { 240, 96, 46, 6, 0.6f },
        { 90, 300, 30, 14, 0.45f },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Mirrored_rows_with_a_plain_middle_match_evaluating_every_pixel(int w, int h, float radius, float lip, float strength)
    {
        var surface = new RaisedSurface(2, 2, w - 2, h - 2, radius, lip, strength);
        var full = GreyRaster.Paint("full", w, h, surface.ShadeAt);
        var quick = GreyRaster.Paint("quick", w, h, surface.ShadeAt, RasterSymmetry.MirrorX, surface.CornerColumns);
        Assert.Equal(full.Pixels, quick.Pixels);
    }

    /// <summary>
    /// An odd size such as 65 has a middle row and column that are their own mirror image; an even
    /// size has none.
    /// </summary>
    [Theory]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(512)]
    public void Mirroring_both_ways_matches_evaluating_every_pixel(int size)
    {
        var centre = new Vector2(size / 2f);
        Shade Ring(Vector2 p)
        {
            // Negative inside a band around the centre: at size 64 its middle line has radius 19.2
            // and its half width is 3.2, so it covers radii 16 to 22.4.
            float d = MathF.Abs(Vector2.Distance(p, centre) - size * 0.3f) - size * 0.05f;
            // The grey grows with the distance from the centre, so a pixel copied from the wrong
            // place differs in shade even where the coverage is the same.
            return new Shade(0.5f + Vector2.Distance(p, centre) / size, SpriteCanvas.Coverage(d));
        }
        var full = GreyRaster.Paint("full", size, size, Ring);
        var quick = GreyRaster.Paint("quick", size, size, Ring, RasterSymmetry.MirrorXY);
        Assert.Equal(full.Pixels, quick.Pixels);
    }

    [Fact]
    public void A_plain_middle_needs_a_mirrored_shape()
    {
        Assert.Throws<ArgumentException>(() => GreyRaster.Paint("bad", 8, 8, _ => new Shade(1, 1), RasterSymmetry.None, edgeColumns: 2));
    }
}
