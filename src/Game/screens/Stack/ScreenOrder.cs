namespace Concentric.Game.Screens;

/// <summary>
/// Every screen of the game, back to front. A screen draws over every screen above it in this list,
/// and of the screens shown the one furthest down is in front: it takes Esc and Enter
/// (<see cref="ScreenStack"/>). The whole order is written here and nowhere else, so no two screens
/// share a place and where a new screen goes is one line.
/// </summary>
public enum ScreenLayer
{
    /// <summary>The title art, behind everything at the program's start.</summary>
    Title,
    /// <summary>The game screen: the HUD, pause, swap, the level's clock and quests.</summary>
    Game,
    /// <summary>The test banner's strip: over the game screen, under every screen that covers it.</summary>
    Banner,
    /// <summary>What a ranked game says of its rules, over the game screen.</summary>
    RankedRules,
    /// <summary>The end panels, over the board they end.</summary>
    GameOver,
    Victory,
    /// <summary>The menu: opened at start and by the pause button, over the game.</summary>
    Menu,
    /// <summary>The three screens made once at start-up: the level select, the shop over it (opened
    /// from its balance), the wheel over both (offered when either closes).</summary>
    LevelSelect,
    Shop,
    Wheel,
    /// <summary>The preview of a level picked in the level select.</summary>
    LevelPreview,
    /// <summary>The time-stopping pause popup, and the screens it and the menu open.</summary>
    PausePopup,
    Settings,
    About,
    Leaderboard,
    Statistics,
    /// <summary>The online settings: the server, the sign-in, the online data.</summary>
    OnlineSettings,
    /// <summary>Opened from the settings, the online settings, the leaderboard and the menu's Ranked, so over them.</summary>
    NameEntry,
    Share,
    /// <summary>The first-run help: over the menu at the first start, over the settings later.</summary>
    Help,
    /// <summary>The questions, over whatever asked them.</summary>
    NewGameQuestion,
    EndRankedQuestion,
    DeleteOnlineQuestion,
    BuyQuestion,
    ExitQuestion,
    /// <summary>The test store's dialog, over every screen of the game.</summary>
    TestPurchase,
    /// <summary>Whose game is being watched, and the watcher's keys: over every screen the game played opens.</summary>
    Watching,
    /// <summary>The line of notices at the bottom, over every screen so it is read.</summary>
    Notice,
    /// <summary>A full-screen advert, in front of everything: nothing of the game shows over it.</summary>
    FullScreenAdvert,
}

/// <summary>The canvas sorting order of each place in <see cref="ScreenLayer"/>.</summary>
public static class ScreenOrder
{
    /// <summary>Places are ten apart, so a canvas that belongs just over a screen (a test's, say)
    /// finds room between it and the next.</summary>
    public static int Of(ScreenLayer layer) => ((int)layer + 1) * 10;
}
