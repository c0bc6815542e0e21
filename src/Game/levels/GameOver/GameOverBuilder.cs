using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>
/// The end of a game, laid out around the board so the full board stays readable under a light
/// veil: above it a card with "No more moves" (or "Time's up"), the level, the score and the best
/// score; below it a card with "Play again" and the ways on (menu, level select, share,
/// leaderboard). The review button sits at the end of that row and stays while the overlay is
/// hidden, so the player can look at the bare board and come back. On a wide screen both cards
/// stand in the side column, beside the whole board.
/// </summary>
internal static class GameOverBuilder
{
    /// <summary>The board's tray spans 356 to 1330 reference pixels from the top; the cards keep clear of it
    /// (and the bottom card covers the level clock under the board).</summary>
    public const float TopCardHeight = 320, BottomCardTop = 1338;

    /// <summary>The bottom card ends a little above the banner's strip.</summary>
    public const float BottomCardHeight = 1920 - BannerBuilder.StripHeight - 20 - BottomCardTop;

    /// <summary>On a wide screen: the cards' width and centre in the side column, and the second card's top.</summary>
    public const float WideCardWidth = 940, WideCardX = ScreenLayout.SideColumnWidth / 2, WideBottomCardTop = 30 + TopCardHeight + 24;

    /// <summary>Wide, the second card reaches down to just above the banner, covering the game screen's buttons.</summary>
    public const float WideBottomCardHeight = 1080 - ScreenLayout.BannerHeight - 24 - WideBottomCardTop;

    /// <summary>"Play again" above the card's middle and the row of ways on below it.</summary>
    private const float PlayAboveMiddle = 86, RowBelowMiddle = 94;

    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("GameOver", ScreenLayer.GameOver);
        var panel = canvas.AddComponent<GameOver>();
        ui.GameOver = panel;
        UiKit.Screen(canvas, ui.BackFromGameOver, ui.PlayAgain);

        // Every press on the panel stops here, also while the review hides the cards: no control of
        // the game screen under it (the swap, the watch-advert offer) answers after the game ended.
        kit.Image(kit.Fill(canvas, "Press catcher"), UiNames.Square, Color.Clear, takesPresses: true);
        ui.blackPanel = kit.Dim(canvas, "Veil");
        ui.blackPanel.GetComponent<UIImage>()!.color = UiKit.DimColor.WithAlpha(0.3f);
        var cards = kit.Fill(canvas, "Result");
        ui.gameOverButtons = cards;

        var top = kit.Element(cards, "Summary", new Vector2(0.5f, 1), new Vector2(0, -18 - TopCardHeight / 2), new Vector2(1040, TopCardHeight));
        var corner = new Vector2(1, 1);
        UiKit.Landscape(top, corner, new Vector2(-WideCardX, -30 - TopCardHeight / 2), new Vector2(WideCardWidth, TopCardHeight));
        kit.Image(top, UiNames.Panel, UiKit.PanelColor, takesPresses: true);
        var upper = new Vector2(0.5f, 1);
        ui.txtNoMoreMoves = kit.Text(top, "No more moves", UIManager.NoMoreMovesText, upper, new Vector2(0, -70), new Vector2(980, 100), 76, Palette.Text);
        panel.level = kit.Text(top, "Level", "", upper, new Vector2(0, -140), new Vector2(900, 50), 36, Palette.TextDim);
        Figure(kit, top, "Score", -230, "SCORE", out panel.score, out _);
        Figure(kit, top, "Best", 230, GameOver.BestText, out panel.best, out panel.bestCaption);
        panel.score.color = Palette.Accent;
        panel.captionColor = Palette.TextDim;
        panel.newBestColor = Palette.Accent;
        var pop = panel.bestCaption.SceneObject.AddComponent<Animator>();
        pop.states[GameOver.PopState] = new AnimationClip(GameOver.PopState, 0.5f, f => new AnimationPose(1 + 0.5f * MathF.Sin(f * MathF.PI), 1));

        var bottom = kit.Element(cards, "Ways on", new Vector2(0.5f, 1), new Vector2(0, -BottomCardTop - BottomCardHeight / 2), new Vector2(1040, BottomCardHeight));
        UiKit.Landscape(bottom, corner, new Vector2(-WideCardX, -WideBottomCardTop - WideBottomCardHeight / 2), new Vector2(WideCardWidth, WideBottomCardHeight));
        kit.Image(bottom, UiNames.Panel, UiKit.PanelColor, takesPresses: true);
        var middle = new Vector2(0.5f, 0.5f);
        ui.btnPlay = kit.WordButton(bottom, "Play again", UIManager.PlayAgainText, middle, new Vector2(0, PlayAboveMiddle), ui.PlayAgain, primary: true, width: 620);

        // The row under "Play again": the level select only after a level, share only with premium
        // features; review follows the row's last button, and the panel centres the lot (GameOver).
        const float reviewX = 4 * GameOver.RowStep / 2;
        var row = kit.Element(bottom, "Row", middle, new Vector2(-95, -RowBelowMiddle), new Vector2(720, 150));
        var line = row.AddComponent<LayoutGroup>();
        line.axis = LayoutAxis.Horizontal;
        line.spacing = 40;
        kit.IconButton(row, "Menu", UiNames.Home, middle, Vector2.Zero, ui.HandlePauseButton, 150);
        panel.levelsButton = kit.IconButton(row, "Levels", UiNames.Star, middle, Vector2.Zero, ui.OpenUI, 150).SceneObject;
        ui.shareBtn = kit.IconButton(row, "Share", UiNames.Share, middle, Vector2.Zero, ui.ShowShareUI, 150).SceneObject;
        kit.IconButton(row, "Leaderboard", UiNames.Leaderboard, middle, Vector2.Zero, ui.ShowLeaderboardUI, 150);
        // On the canvas, not in the card: it stays when the review hides the cards.
        ui.btnReview = kit.IconButton(canvas, "Review", UiNames.Review, upper, new Vector2(reviewX, -BottomCardTop - BottomCardHeight / 2 - RowBelowMiddle), ui.HandleReviewButton, 150);
        UiKit.Landscape(ui.btnReview, corner, new Vector2(-WideCardX + reviewX, -WideBottomCardTop - WideBottomCardHeight / 2 - RowBelowMiddle));
        panel.review = ui.btnReview.GetComponent<UIRect>();
        canvas.SetActive(false);
    }

    /// <summary>A number under its caption, on one side of the summary card.</summary>
    private static void Figure(UiKit kit, SceneObject card, string name, float x, string caption, out UIText value, out UIText label)
    {
        label = kit.Text(card, name + " caption", caption, new Vector2(0.5f, 0), new Vector2(x, 130), new Vector2(440, 50), 36, Palette.TextDim);
        value = kit.Text(card, name, "0", new Vector2(0.5f, 0), new Vector2(x, 62), new Vector2(440, 100), 84, Palette.Text);
    }
}
