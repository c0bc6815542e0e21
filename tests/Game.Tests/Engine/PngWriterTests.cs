/*
 * Encodes small images with PngWriter and takes the bytes apart again without its help. Chunks
 * splits the file into type, data and stored CRC, BitwiseCrc works the CRC out separately, and the
 * pixel data is inflated and compared row by row. A second test holds two CRCs to fixed values, so
 * an error shared by writer and checker would still show.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    public void Every_chunk_carries_its_crc_and_the_pixels_read_back(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // 37 is odd, so the bytes run through all 256 values before repeating (11, 48, 85, 122,
        // ...), and a shifted or swapped channel or row shows up.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + 11);

        var png = PngWriter.Encode(width, height, rgba);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        // A chunk's CRC covers its type and data but not its length.
        foreach (var (type, data, crc) in chunks)
            Assert.Equal(BitwiseCrc(System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray()), crc);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4)));

        using var inflated = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflated.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row has one filter byte ahead of its pixels: 3 by 2 gives 2 * (1 + 12) = 26 bytes.
        // The filter must be 0, so the pixels stand unchanged.
        Assert.Equal(height * (1 + width * 4), rows.Length);
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (1 + width * 4)]);
            Assert.Equal(rgba.AsSpan(y * width * 4, width * 4).ToArray(), rows.AsSpan(y * (1 + width * 4) + 1, width * 4).ToArray());
        }
    }

    [Fact]
    public void The_header_of_one_pixel_and_the_end_have_the_checks_every_png_of_that_kind_has()
    {
        var chunks = Chunks(PngWriter.Encode(1, 1, new byte[4]));
        // The CRC covers the whole header, so this also pins the fields after width and height.
        // IEND has no data, so its CRC is the same in any PNG.
        Assert.Equal(0x1F15C489u, chunks[0].Crc);
        Assert.Equal(0xAE426082u, chunks[2].Crc);
    }

    private static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[], uint)>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length).ToArray();
            chunks.Add((type, data, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length))));
            // 12 is the length, type and CRC fields at 4 bytes each; an empty chunk such as IEND
            // still moves on by that much.
            at += 12 + length;
        }
        return chunks;
    }

    // The reflected CRC-32 of the PNG format written out bit by bit, apart from the writer's.
    private static uint BitwiseCrc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
