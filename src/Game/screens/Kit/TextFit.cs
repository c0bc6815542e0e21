namespace Concentric.Game.Screens;

/// <summary>
/// Shortens a text with an ellipsis so it fits a width. The game cannot measure text (the host
/// draws it), so widths are estimated from the proportions of a sans-serif font's letters, a
/// little generously: a text cut here never runs past its column, and a short one is never cut.
/// </summary>
public static class TextFit
{
    public const string Ellipsis = "\u2026";

    /// <summary>Estimated width of one character, in font sizes.</summary>
    public static float Advance(char c) => c switch
    {
        ' ' => 0.33f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.34f,
        'f' or 't' or 'r' => 0.45f,
        'm' or 'w' or 'M' or 'W' or '@' => 1.0f,
        >= '0' and <= '9' => 0.66f,
        >= 'a' and <= 'z' => 0.64f,
        >= 'A' and <= 'Z' => 0.78f,
        _ => 0.85f,
    };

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
