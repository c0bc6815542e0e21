namespace Concentric.Game.Screens;

/// <summary>Store buttons that open developer pages given by placeholder links, for a screen that
/// promotes other makers' games; no screen of this game carries it yet.</summary>
public sealed class Controller : StoreLinks
{
    public string moreGamesPage = "https://example.com/developer/placeholder-1";
    public string ratePage = "https://example.com/developer/placeholder-2";

    protected override string MoreGamesPage => moreGamesPage;
    protected override string RatePage => ratePage;
}
