using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes.Screens;

/// <summary>
/// The end of a game: a veil, "No more moves", the score and the ways on (the review overlay), and
/// the review button, which stays while the overlay is hidden so the player can look at the board
/// and come back.
/// </summary>
internal static class GameOverScreen
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("GameOver", 20);
        var panel = canvas.AddComponent<GameOver>();
        ui.GameOver = panel;
        UiKit.Screen(canvas, ui.ShowExitAlert, ui.HandlePlayButton);

        ui.blackPanel = kit.Dim(canvas, "Veil");
        ui.txtNoMoreMoves = kit.Text(canvas, "No more moves", "No more moves", new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(1000, 140), 96, Palette.Text);

        var box = kit.Panel(canvas, "Result", new Vector2(860, 760), new Vector2(0, -10));
        ui.gameOverButtons = box;
        panel.level = kit.Text(box, "Level", "", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(700, 70), 44, Palette.TextDim);
        kit.Text(box, "Caption", "SCORE", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(700, 60), 40, Palette.TextDim);
        panel.score = kit.Text(box, "Score", "0", new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(700, 160), 140, Palette.Accent);
        var row = new Vector2(0.5f, 0);
        ui.shareBtn = kit.IconButton(box, "Share", UiNames.Share, row, new Vector2(-110, 330), ui.ShowShareUI, 150).SceneObject;
        kit.IconButton(box, "Leaderboard", UiNames.Leaderboard, row, new Vector2(110, 330), ui.ShowLeaderboardUI, 150);
        kit.WordButton(box, "Menu", "Menu", row, new Vector2(0, 130), ui.HandlePauseButton, width: 420);

        ui.btnPlay = kit.WordButton(canvas, "Play again", "Play again", new Vector2(0.5f, 0), new Vector2(0, 330), ui.HandlePlayButton, primary: true);
        // Clear of the banner's strip at the bottom.
        ui.btnReview = kit.IconButton(canvas, "Review", UiNames.Review, new Vector2(1, 0), new Vector2(-120, BannerScreen.StripHeight + 100), ui.HandleReviewButton, 140);
        canvas.SetActive(false);
    }
}
