using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Online;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// What a game of the online leaderboard shows over the usual screens: a ranked game its rules, in
/// the strip the banner leaves free (a ranked game shows no advert), and on its end panel where it
/// stands with the server; a game being watched, in that same strip, whose it is, its score and the
/// watcher's keys, and over the board when it is paused or over. An ordinary game builds none of it.
/// </summary>
internal static class OnlineOverlayBuilder
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var online = OnlinePlay.Instance;
        if (online.Watching is { } watched) Watching(kit, watched);
        else if (online.Ranked is { } ranked) Ranked(ui, kit, ranked);
    }

    private static void Ranked(UIManager ui, UiKit kit, Launching.RankedGame ranked)
    {
        var canvas = kit.Canvas("Ranked rules", ScreenLayer.RankedRules);
        var bottom = new Vector2(0.5f, 0);
        var rules = ranked.Daily ? ranked.Ticket == null ? OnlineTexts.DailyOffline : OnlineTexts.DailyRules : OnlineTexts.RankedRules;
        kit.Text(canvas, "Rules", rules, bottom, new Vector2(0, ScreenLayout.BannerHeight / 2), new Vector2(1000, 60), 38, Palette.TextDim);
        var line = canvas.AddComponent<RankLine>();
        line.panel = ui.GameOver;
    }

    private static void Watching(UiKit kit, WatchedGame watched)
    {
        var canvas = kit.Canvas("Watching", ScreenLayer.Watching);
        // In the strip an advert banner would take: the score and the board stay in view.
        var top = new Vector2(0.5f, 1);
        var strip = kit.Element(canvas, "Strip", new Vector2(0.5f, 0), new Vector2(0, 16 + 70), new Vector2(1040, 140));
        kit.Image(strip, UiNames.ButtonWide, UiKit.PanelColor.WithAlpha(0.92f));
        var banner = canvas.AddComponent<WatchBanner>();
        banner.who = kit.Text(strip, "Who", string.Format(System.Globalization.CultureInfo.InvariantCulture, OnlineTexts.Watching, watched.Name, watched.Score),
            top, new Vector2(0, -40), new Vector2(980, 60), 44, Palette.Text);
        banner.keys = kit.Text(strip, "Keys", OnlineTexts.WatchKeys, top, new Vector2(0, -100), new Vector2(980, 50), 32, Palette.TextDim);
        banner.state = kit.Text(canvas, "State", "", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(900, 140), 96, Palette.Accent);
    }
}
