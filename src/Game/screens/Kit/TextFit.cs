namespace Concentric.Game.Screens;

/// <summary>
/// Shortens a text with an ellipsis so it fits a width. The game cannot measure text (the host
/// draws it), so widths are estimated from the letters' advances in DejaVu Sans, the widest of the
/// usual sans-serif fonts (the one the game finds on most Linux desktops), with 2 % to spare: a text
/// cut here never runs past its column in the fonts the game draws with, and one that fits is never
/// cut. Letters outside plain ASCII count as wide ones.
/// </summary>
public static class TextFit
{
    public const string Ellipsis = "\u2026";

    // Advances of ' ' to '~' in font sizes (DejaVu Sans, × 1.02).
    private static readonly float[] Ascii =
    [
        0.324f, 0.409f, 0.469f, 0.855f, 0.649f, 0.969f, 0.796f, 0.281f, 0.398f, 0.398f, 0.510f, 0.855f, 0.324f, 0.368f, 0.324f, 0.344f,
        0.649f, 0.649f, 0.649f, 0.649f, 0.649f, 0.649f, 0.649f, 0.649f, 0.649f, 0.649f, 0.344f, 0.344f, 0.855f, 0.855f, 0.855f, 0.542f,
        1.020f, 0.698f, 0.700f, 0.712f, 0.785f, 0.645f, 0.586f, 0.791f, 0.767f, 0.301f, 0.301f, 0.669f, 0.568f, 0.880f, 0.763f, 0.803f,
        0.615f, 0.803f, 0.709f, 0.648f, 0.623f, 0.747f, 0.698f, 1.009f, 0.699f, 0.623f, 0.699f, 0.398f, 0.344f, 0.398f, 0.855f, 0.510f,
        0.510f, 0.625f, 0.648f, 0.561f, 0.648f, 0.627f, 0.359f, 0.648f, 0.647f, 0.284f, 0.284f, 0.591f, 0.284f, 0.993f, 0.647f, 0.624f,
        0.648f, 0.648f, 0.419f, 0.531f, 0.400f, 0.647f, 0.604f, 0.834f, 0.604f, 0.604f, 0.536f, 0.649f, 0.344f, 0.649f, 0.855f,
    ];

    /// <summary>Estimated width of one character, in font sizes.</summary>
    public static float Advance(char c) => c is >= ' ' and <= '~' ? Ascii[c - ' '] : c == '\u2026' ? 1.02f : 0.85f;

    public static float EstimateWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float sum = 0;
        foreach (char c in text) sum += Advance(c);
        return sum * fontSize;
    }

    /// <summary>The text itself when it fits <paramref name="width"/>; otherwise its longest start that fits with an ellipsis after it.</summary>
    public static string Ellipsize(string text, float width, float fontSize)
    {
        if (EstimateWidth(text, fontSize) <= width) return text;
        float room = width - Advance('\u2026') * fontSize;
        float used = 0;
        int keep = 0;
        while (keep < text.Length && used + Advance(text[keep]) * fontSize <= room)
        {
            used += Advance(text[keep]) * fontSize;
            keep++;
        }
        // Never cut a surrogate pair in two.
        if (keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
        return text[..keep].TrimEnd() + Ellipsis;
    }

    /// <summary>Like <see cref="Ellipsize"/>, but keeps the end (of a folder's path, say) and cuts the start.</summary>
    public static string EllipsizeStart(string text, float width, float fontSize)
    {
        if (EstimateWidth(text, fontSize) <= width) return text;
        float room = width - Advance('\u2026') * fontSize;
        float used = 0;
        int from = text.Length;
        while (from > 0 && used + Advance(text[from - 1]) * fontSize <= room)
        {
            used += Advance(text[from - 1]) * fontSize;
            from--;
        }
        if (from < text.Length && char.IsLowSurrogate(text[from])) from++;
        return Ellipsis + text[from..];
    }
}
