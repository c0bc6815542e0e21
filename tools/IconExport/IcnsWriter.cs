using System.Buffers.Binary;
using System.Text;

namespace Concentric.IconExport;

/// <summary>
/// Writes a macOS icon file: "icns", its length, then one PNG for each slot the system knows, the
/// slots for double-density screens included. Every number is big-endian.
/// </summary>
internal static class IcnsWriter
{
    /// <summary>Each slot's type and the pixel size of its PNG.</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Slots =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <param name="imageOfSize">The icon at a size of <see cref="Slots"/>.</param>
    public static byte[] Write(Func<int, IconImage> imageOfSize)
    {
        using var output = new MemoryStream();
        output.Write("icns"u8);
        output.Write(new byte[4]); // the whole file's length, written last
        Span<byte> length = stackalloc byte[4];
        foreach (var (type, size) in Slots)
        {
            var png = imageOfSize(size).Png;
            output.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(length, png.Length + 8);
            output.Write(length);
            output.Write(png);
        }
        var file = output.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        return file;
    }
}
