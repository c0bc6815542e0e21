namespace Concentric.Desktop.Rendering;

/// <summary>
/// An image and all its smaller levels down to 1x1, one after the other, as the GPU takes them.
/// Made here on the CPU: a software GL makes them far more slowly, and a chain kept on disk can be
/// uploaded as it is.
/// </summary>
internal readonly record struct MipChain(byte[] Data, int Width, int Height, int Channels, int Levels)
{
    /// <summary>Bytes of a full chain for an image of this size, and how many levels it has.</summary>
    public static int Length(int width, int height, int channels, out int levels)
    {
        int total = width * height * channels;
        levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * channels;
        }
        return total;
    }

    /// <summary>
    /// The chain of <paramref name="pixels"/>: each pixel of a level is the average of the (up to)
    /// four below it. On premultiplied pixels (or white ones with alpha, like a glyph atlas) an average
    /// is the right blend, so soft edges stay clean.
    /// </summary>
    public static MipChain Build(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        var data = new byte[Length(width, height, channels, out int levels)];
        pixels[..(width * height * channels)].CopyTo(data);
        int from = 0, to = width * height * channels, fw = width, fh = height;
        for (int level = 1; level < levels; level++)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            for (int y = 0; y < th; y++)
            {
                int row0 = from + Math.Min(2 * y, fh - 1) * fw * channels, row1 = from + Math.Min(2 * y + 1, fh - 1) * fw * channels;
                int o = to + y * tw * channels;
                for (int x = 0; x < tw; x++)
                {
                    int c0 = Math.Min(2 * x, fw - 1) * channels, c1 = Math.Min(2 * x + 1, fw - 1) * channels;
                    for (int k = 0; k < channels; k++)
                        data[o++] = (byte)((data[row0 + c0 + k] + data[row0 + c1 + k] + data[row1 + c0 + k] + data[row1 + c1 + k] + 2) >> 2);
                }
            }
            from = to;
            to += tw * th * channels;
            fw = tw;
            fh = th;
        }
        return new MipChain(data, width, height, channels, levels);
    }
}
