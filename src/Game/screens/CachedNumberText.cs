namespace Concentric.Game.Screens;

/// <summary>A label's text for a number, made again only when the number changes, so showing it
/// every frame allocates nothing. The texts of small numbers are kept for the whole run, shared by
/// every label with the same prefix: a score that climbs back to a number shown before (a new
/// game, the next level) or a clock that counts the same seconds again makes no new text.</summary>
public sealed class CachedNumberText
{
    /// <summary>Numbers from 0 below this keep their texts; others are made whenever they change.</summary>
    public const int KeptBelow = 1 << 16;

    private static readonly Dictionary<string, List<string?>> kept = new(StringComparer.Ordinal);

    private readonly string prefix;
    private int? shown;
    private string text = "";

    public CachedNumberText(string prefix = "") => this.prefix = prefix;

    public string For(int value)
    {
        if (shown != value)
        {
            shown = value;
            text = value is >= 0 and < KeptBelow ? Kept(prefix, value) : Make(prefix, value);
        }
        return text;
    }

    private static string Kept(string prefix, int value)
    {
        // Labels of several games (tests run them side by side) share the table.
        lock (kept)
        {
            if (!kept.TryGetValue(prefix, out var texts)) kept[prefix] = texts = new List<string?>();
            while (texts.Count <= value) texts.Add(null);
            return texts[value] ??= Make(prefix, value);
        }
    }

    private static string Make(string prefix, int value) => prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
