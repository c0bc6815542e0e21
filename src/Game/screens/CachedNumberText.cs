namespace Concentric.Game.Screens;

/// <summary>A label's text for a number, made again only when the number changes, so showing it
/// every frame allocates nothing.</summary>
public sealed class CachedNumberText
{
    private readonly string prefix;
    private int? shown;
    private string text = "";

    public CachedNumberText(string prefix = "") => this.prefix = prefix;

    public string For(int value)
    {
        if (shown != value)
        {
            shown = value;
            text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return text;
    }
}
