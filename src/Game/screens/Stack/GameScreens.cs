using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// Builds every screen of the game scene on top of the board and hands them to the screen flow
/// controller. Positions are in the 1080 x 1920 reference layout; the world's 10 units of height
/// are 192 reference pixels a unit, which is how the HUD lines up with the board.
/// </summary>
internal static class GameScreens
{
    public const float ReferencePerUnit = 1920f / (2 * BoardLayout.CameraHalfHeight);

    /// <summary>A world point as an offset from the centre of the reference layout.</summary>
    public static Vector2 FromWorld(Vector2 world) => world * ReferencePerUnit;

    public static void Build(UIManager ui, UiKit kit)
    {
        HudBuilder.Build(ui, kit);
        MenuBuilder.Build(ui, kit);
        SettingsBuilder.Build(ui, kit);
        GameOverBuilder.Build(ui, kit);
        LevelHudBuilder.Build(ui, kit);
        LevelPreviewBuilder.Build(ui, kit);
        VictoryBuilder.Build(ui, kit);
        ShareBuilder.Build(ui, kit);
        LeaderboardBuilder.Build(kit);
        StatisticsBuilder.Build(kit);
        PausePopupBuilder.Build(ui, kit);
        NameEntryBuilder.Build(kit);
        NewGameQuestionBuilder.Build(kit);
        OnlineQuestions.Build(kit);
        OnlineSettingsBuilder.Build(kit);
        Shop.BuyQuestionBuilder.Build(kit);
        ExitQuestionBuilder.Build(kit);
        AboutBuilder.Build(ui, kit);
        HelpBuilder.Build(kit);
        NoticeBuilder.Build(kit);
        OnlineOverlayBuilder.Build(ui, kit);
        var ads = AdvertisingService.Instance;
        BannerBuilder.Build(ads, kit);
        FullScreenAdvertBuilder.Build(ads, kit);
        ads.RefreshBanner();
        TestPurchaseBuilder.Build(PurchaseService.Instance, kit);
    }
}
