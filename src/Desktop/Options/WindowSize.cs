using System.Globalization;

namespace Concentric.Desktop.Options;

/// <summary>A window size in pixels, written on the command line as WIDTHxHEIGHT (e.g. 540x960).</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(540, 960);

    /// <summary>Larger than any monitor, small enough that a typo cannot ask for a huge buffer.</summary>
    public const int MaxSide = 16384;

    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!TryParseSide(parts[0], out int width) || !TryParseSide(parts[1], out int height)) return false;
        size = new WindowSize(width, height);
        return true;
    }

    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side >= 1 && side <= MaxSide;

    public override string ToString() => $"{Width}x{Height}";
}
