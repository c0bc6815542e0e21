using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// Paints white-based sprites straight into their bytes, one evaluation per pixel at most: the
/// screens' art is grey with alpha on an empty canvas, so no compositing is needed, and start-up
/// stays short even for the full-screen panels.
/// </summary>
public static class GreyRaster
{
    /// <summary>
    /// Makes a sprite by asking <paramref name="shade"/> for each pixel centre (x right, y down).
    /// With <paramref name="edgeColumns"/> above zero the shape is taken to be the same along each
    /// row between that many columns from either side (a rounded rectangle), so one evaluation fills
    /// the middle of the row; this needs <see cref="RasterSymmetry.MirrorX"/> or more.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sprite Paint(string name, int width, int height, Func<Vector2, Shade> shade,
        RasterSymmetry symmetry = RasterSymmetry.None, int edgeColumns = 0, float pixelsPerUnit = UiArt.PixelsPerUnit)
    {
        if (edgeColumns > 0 && symmetry == RasterSymmetry.None)
            throw new ArgumentException("a plain middle needs a mirrored shape", nameof(edgeColumns));
        var bytes = NewTransparent(width, height);
        var pixels = MemoryMarshal.Cast<byte, uint>(bytes.AsSpan());
        bool mirrorX = symmetry != RasterSymmetry.None, mirrorY = symmetry == RasterSymmetry.MirrorXY;
        int rows = mirrorY ? (height + 1) / 2 : height;
        int columns = mirrorX ? (width + 1) / 2 : width;
        int plainFrom = edgeColumns > 0 ? Math.Min(edgeColumns, columns) : columns;
        for (int y = 0; y < rows; y++)
        {
            var row = pixels.Slice(y * width, width);
            for (int x = 0; x < plainFrom; x++)
            {
                uint pixel = Pack(shade(new Vector2(x + 0.5f, y + 0.5f)));
                row[x] = pixel;
                if (mirrorX) row[width - 1 - x] = pixel;
            }
            if (plainFrom < columns)
                row[plainFrom..(width - plainFrom)].Fill(Pack(shade(new Vector2(plainFrom + 0.5f, y + 0.5f))));
            if (mirrorY) row.CopyTo(pixels.Slice((height - 1 - y) * width, width));
        }
        return new Sprite(name, width, height, bytes, pixelsPerUnit);
    }

    /// <summary>
    /// A white shape of the given signed distance: the usual icon. Blocks of pixels whose centre
    /// lies far enough from the edge are filled or skipped whole; that is exact because a distance
    /// changes by at most one pixel per pixel, with a margin for the shapes that only approximate it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sprite PaintShape(string name, int width, int height, Func<Vector2, float> distance,
        bool skipBlocks = true, float pixelsPerUnit = UiArt.PixelsPerUnit)
    {
        const int block = 8;
        const float margin = 1.5f;
        var bytes = NewTransparent(width, height);
        var pixels = MemoryMarshal.Cast<byte, uint>(bytes.AsSpan());
        uint white = Pack(new Shade(1f, 1f));
        // From a block's centre to its farthest pixel centre, plus the half pixel of soft edge.
        float reach = (block - 1) / 2f * MathF.Sqrt(2f) + 0.5f + margin;
        for (int by = 0; by < height; by += block)
            for (int bx = 0; bx < width; bx += block)
            {
                int ex = Math.Min(bx + block, width), ey = Math.Min(by + block, height);
                if (skipBlocks && ex - bx == block && ey - by == block)
                {
                    float d = distance(new Vector2(bx + block / 2f, by + block / 2f));
                    if (MathF.Abs(d) >= reach)
                    {
                        if (d < 0)
                            for (int y = by; y < ey; y++) pixels.Slice(y * width + bx, block).Fill(white);
                        continue;
                    }
                }
                for (int y = by; y < ey; y++)
                    for (int x = bx; x < ex; x++)
                        pixels[y * width + x] = Pack(new Shade(1f, SpriteCanvas.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)))));
            }
        return new Sprite(name, width, height, bytes, pixelsPerUnit);
    }

    // White at zero alpha: filtering a tinted edge against it never darkens the edge.
    private const uint Transparent = 0x00FFFFFF;

    private static byte[] NewTransparent(int width, int height)
    {
        var bytes = new byte[width * height * 4];
        MemoryMarshal.Cast<byte, uint>(bytes.AsSpan()).Fill(InMemoryOrder(Transparent));
        return bytes;
    }

    /// <summary>Grey and alpha as one pixel, laid out R, G, B, A in memory.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Pack(Shade s)
    {
        uint a = ToByte(s.alpha);
        uint g = a == 0 ? 255u : ToByte(s.grey);
        return InMemoryOrder(g | g << 8 | g << 16 | a << 24);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint InMemoryOrder(uint rgbaLittleEndian) =>
        BitConverter.IsLittleEndian ? rgbaLittleEndian : BinaryPrimitives.ReverseEndianness(rgbaLittleEndian);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint ToByte(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
