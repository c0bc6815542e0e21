using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes.Screens;

/// <summary>The best scores kept on this computer.</summary>
internal static class LeaderboardScreen
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Leaderboard", 55);
        ui.leaderboardCanvas = canvas;
        UiKit.Screen(canvas, ui.HideLeaderboardUI, ui.HideLeaderboardUI);
        kit.Dim(canvas, "Dim");
        var panel = kit.Panel(canvas, "Panel", new Vector2(900, 1300));
        kit.Text(panel, "Title", "Best scores", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(800, 120), 80, Palette.Text);
        ui.txtLeaderboard = kit.Text(panel, "Scores", "", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(720, 860), 50, Palette.Text, TextAnchor.UpperLeft);
        kit.WordButton(panel, "Close", "Done", new Vector2(0.5f, 0), new Vector2(0, 120), ui.HideLeaderboardUI, primary: true, width: 460);
        canvas.SetActive(false);
    }
}
