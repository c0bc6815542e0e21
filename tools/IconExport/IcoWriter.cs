using System.Buffers.Binary;

namespace Concentric.IconExport;

/// <summary>
/// Writes a Windows icon file: a directory of images, each a 32-bit bitmap with its transparency
/// mask, except the largest size (256), which is kept as PNG as Windows reads it since Vista.
/// </summary>
internal static class IcoWriter
{
    private const int DirectorySize = 6;
    private const int EntrySize = 16;
    private const int BitmapHeaderSize = 40;
    private const int PngFrom = 256;

    public static byte[] Write(IReadOnlyList<IconImage> images)
    {
        var bodies = images.Select(i => i.Size >= PngFrom ? i.Png : Bitmap(i)).ToList();
        using var output = new MemoryStream();
        var header = new byte[DirectorySize + EntrySize * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        int offset = header.Length;
        for (int i = 0; i < images.Count; i++)
        {
            int size = images[i].Size;
            if (size is < 1 or > 256) throw new ArgumentException($"an icon file holds sizes of 1 to 256 pixels, not {size}");
            var entry = header.AsSpan(DirectorySize + EntrySize * i, EntrySize);
            entry[0] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            entry[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], bodies[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += bodies[i].Length;
        }
        output.Write(header);
        foreach (var body in bodies) output.Write(body);
        return output.ToArray();
    }

    /// <summary>A bitmap as icon files keep it: its header says twice the height (the colours and the
    /// mask), rows run from the bottom, colours are BGRA, and the mask marks the clear pixels.</summary>
    private static byte[] Bitmap(IconImage image)
    {
        int size = image.Size;
        int maskStride = (size + 31) / 32 * 4;
        var body = new byte[BitmapHeaderSize + size * size * 4 + maskStride * size];
        var span = body.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, BitmapHeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], size * size * 4 + maskStride * size);
        int colours = BitmapHeaderSize;
        int mask = colours + size * size * 4;
        for (int row = 0; row < size; row++)
        {
            int y = size - 1 - row;
            for (int x = 0; x < size; x++)
            {
                int from = (y * size + x) * 4;
                int to = colours + (row * size + x) * 4;
                body[to] = image.Rgba[from + 2];
                body[to + 1] = image.Rgba[from + 1];
                body[to + 2] = image.Rgba[from];
                body[to + 3] = image.Rgba[from + 3];
                if (image.Rgba[from + 3] == 0) body[mask + row * maskStride + x / 8] |= (byte)(0x80 >> (x % 8));
            }
        }
        return body;
    }
}
