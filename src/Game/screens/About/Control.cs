using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>The game's own store buttons: the maker's other games, and this game's page to rate it.</summary>
public sealed class Control : StoreLinks
{
    protected override string MoreGamesPage => LinkFront.Instance.developerPage;
    protected override string RatePage => LinkFront.Instance.storePage;
}
