/*
 * Reads the exported icon containers back byte by byte, so that a wrong offset, byte order or size
 * shows up as a failed field. Drawn supplies the pictures for the Windows and Mac writers, which
 * return their bytes in memory, while the whole set is written to a temporary folder. PngSize
 * serves all three tests wherever a container or file holds a PNG.
 */
using System.Buffers.Binary;
using System.Text;
using Concentric.Game.Scenes.Art;
using Concentric.IconExport;

namespace Concentric.Game.Tests.Tools;

/// <summary>The icon files of the packages, read back field by field.</summary>
public class IconExportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder, and
    /// Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-icons-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private static IconImage Drawn(int size) => new(size, WindowIconArt.Make(size).Pixels);

    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG");
        // After the 8 signature bytes come the first chunk's length and type, 4 bytes each, so
        // width starts at byte 16 and height at byte 20, both big-endian.
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    [Fact]
    public void The_windows_icon_lists_each_size_with_bitmaps_from_the_bottom_row_up_and_a_png_at_256()
    {
        var images = new[] { 16, 32, 256 }.Select(Drawn).ToList();
        var ico = IcoWriter.Write(images);

        // Little-endian 16-bit fields: reserved 0, type 1 for an icon, then the count of 3 images.
        Assert.Equal(new byte[] { 0, 0, 1, 0, 3, 0 }, ico[..6]);
        for (int i = 0; i < images.Count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int size = images[i].Size;
            // The width has a single byte, so 256 does not fit and is stored as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var body = ico.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(entry[12..]), BinaryPrimitives.ReadInt32LittleEndian(entry[8..]));
            if (size == 256)
            {
                Assert.Equal((256, 256), PngSize(body));
                // The PNG is the last image, so it must end exactly where the file does.
                Assert.Equal(ico.Length, BinaryPrimitives.ReadInt32LittleEndian(entry[12..]) + body.Length);
                continue;
            }
            Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(body));
            Assert.Equal(size, BinaryPrimitives.ReadInt32LittleEndian(body[4..]));
            // The height in the header is doubled because it covers the colour rows and the mask
            // rows together.
            Assert.Equal(size * 2, BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
            // The mask has one bit per pixel, with rows padded to 4 bytes. For size 16 a row takes
            // (16 + 31) / 32 * 4 = 4 bytes, and the body 40 + 1024 + 64 = 1128.
            int maskStride = (size + 31) / 32 * 4;
            Assert.Equal(40 + size * size * 4 + maskStride * size, body.Length);
            // The top left pixel of the picture is the first pixel of the last stored row, as BGRA;
            // the corner of the rounded tile is clear, and its mask bit says so.
            var rgba = images[i].Rgba;
            foreach (var (x, y) in new[] { (0, 0), (size / 2, size / 2), (size / 4, size - 3) })
            {
                int stored = 40 + ((size - 1 - y) * size + x) * 4;
                int drawn = (y * size + x) * 4;
                Assert.Equal(new[] { rgba[drawn + 2], rgba[drawn + 1], rgba[drawn], rgba[drawn + 3] }, body.Slice(stored, 4).ToArray());
                // Mask rows also run from the bottom up, and the highest bit of a byte is the
                // leftmost pixel.
                bool masked = (body[40 + size * size * 4 + (size - 1 - y) * maskStride + x / 8] & (0x80 >> (x % 8))) != 0;
                Assert.Equal(rgba[drawn + 3] == 0, masked);
            }
            // Makes sure the corner really is clear, so that the loop above has met a masked
            // pixel.
            Assert.Equal(0, rgba[3]);
        }
    }

    [Fact]
    public void The_mac_icon_holds_a_png_of_the_right_size_in_every_slot_and_its_own_length()
    {
        var icns = IcnsWriter.Write(Drawn);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An element's length includes its own 8 bytes of type and length, so the PNG takes
            // length - 8 and the next element starts at + length.
            var (width, height) = PngSize(icns.AsSpan(at + 8, length - 8));
            Assert.Equal(width, height);
            found.Add((type, width));
            at += length;
        }
        Assert.Equal(IcnsWriter.Slots, found);
        // Slots is the writer's own table, so two entries are also checked against fixed values.
        Assert.Contains(("ic10", 1024), found);
        Assert.Contains(("icp4", 16), found);
    }

    [Fact]
    public void The_set_fills_the_icon_theme_s_folders_and_writes_both_containers()
    {
        var written = IconSet.Write(folder, "concentric");

        foreach (int size in IconSet.ThemeSizes)
        {
            var relative = Path.Combine("hicolor", $"{size}x{size}", "apps", "concentric.png");
            Assert.Contains(relative, written);
            Assert.Equal((size, size), PngSize(File.ReadAllBytes(Path.Combine(folder, relative))));
        }
        // The image count is the 16-bit field at byte 4 of the header.
        Assert.Equal(IconSet.WindowsSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(File.ReadAllBytes(Path.Combine(folder, "concentric.ico")).AsSpan(4)));
        Assert.Equal("icns", Encoding.ASCII.GetString(File.ReadAllBytes(Path.Combine(folder, "concentric.icns")), 0, 4));
    }
}
