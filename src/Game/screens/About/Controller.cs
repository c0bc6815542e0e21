using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>Store buttons with pages of their own, for a screen that promotes other games; no screen
/// of this game carries it yet. The pages start as the build's store and developer pages.</summary>
public sealed class Controller : StoreLinks
{
    public string moreGamesPage = BuildSettings.Get("DeveloperPage");
    public string ratePage = BuildSettings.Get("StorePage");

    protected override string MoreGamesPage => moreGamesPage;
    protected override string RatePage => ratePage;
}
