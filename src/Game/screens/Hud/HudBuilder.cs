using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The game screen: score, best score, pause, swap with its count (or the watch-advert offer),
/// combo label, combo banner, bonus time. Upright they sit above and below the board as on a phone; on a wide screen the score,
/// swaps and buttons move to the side column (see <see cref="ScreenLayout"/>), while what belongs
/// on the board stays in the board frame, which follows the board wherever the camera puts it.
/// </summary>
internal static class HudBuilder
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Game screen", ScreenLayer.Game);
        ui.mainCanvas = canvas;
        UiKit.Screen(canvas, ui.BackFromGame, ui.ConfirmOnBoard, blocksBoard: false).onFocusLost = ui.PauseOnFocusLost;

        var board = kit.Fill(canvas, "Board frame");
        board.GetComponent<UIRect>()!.contentReference = UiKit.Reference;
        ui.boardFrame = board;
        var side = kit.Fill(canvas, "Side");
        side.GetComponent<UIRect>()!.landscape = ScreenLayout.SideColumn(0, 0);
        var top = new Vector2(0.5f, 1);
        var bottom = new Vector2(0.5f, 0);

        ui.txtScore = kit.Text(side, "Score", "0", top, new Vector2(0, -170), new Vector2(700, 170), 132, Palette.Text);
        UiKit.Landscape(ui.txtScore, top, new Vector2(0, -190));
        // A new score punches (the tween) and brightens in (the animator). Both set the label's scale,
        // and the one stepped later in a frame has the last word: the tween is added after the
        // animator, and the animator's state holds the scale at rest, so the punch is what shows.
        ui.scoreAnimator = ui.txtScore.SceneObject.AddComponent<Animator>();
        ui.scoreAnimator.states[UIManager.NewScoreState] = new AnimationClip(UIManager.NewScoreState, 0.25f, f => new AnimationPose(1, 0.6f + 0.4f * f));
        ui.scoreTween = ui.txtScore.SceneObject.AddComponent<UITween>();

        var best = kit.Element(side, "Best", top, new Vector2(0, -300), new Vector2(420, 70));
        UiKit.Landscape(best, top, new Vector2(0, -320));
        ui.targetAnimator = best.AddComponent<Animator>();
        ui.targetAnimator.states[UIManager.NewScoreState] = Pulse(UIManager.NewScoreState, 0.3f, 0.06f);
        ui.txtBestCaption = kit.Text(best, "Caption", UIManager.BestCaption, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(180, 70), 36, Palette.TextDim, TextAnchor.MiddleRight);
        ui.txtBestScore = kit.Text(best, "Value", "0", new Vector2(0, 0.5f), new Vector2(300, 0), new Vector2(200, 70), 44, Palette.Text, TextAnchor.MiddleLeft);

        ui.btnPause = kit.IconButton(side, "Pause", UiNames.Pause, new Vector2(0, 1), new Vector2(110, -130), ui.HandlePauseButton, 130);
        UiKit.Landscape(ui.btnPause, bottom, new Vector2(-120, ScreenLayout.BannerHeight + 110));
        ui.leaderboardBtn = kit.IconButton(side, "Leaderboard", UiNames.Leaderboard, new Vector2(1, 1), new Vector2(-110, -130), ui.ShowLeaderboardUI, 130).SceneObject;
        UiKit.Landscape(ui.leaderboardBtn, bottom, new Vector2(120, ScreenLayout.BannerHeight + 110));

        // The swap sits beside the piece's home, with the number of swaps owned under it; on a wide
        // screen it heads the side column's lower half, nearest the piece.
        var home = GameScreens.FromWorld(BoardLayout.AnchorHome);
        ui.btnChangeRing = kit.IconButton(side, "Swap", UiNames.Swap, new Vector2(0.5f, 0.5f), home + new Vector2(360, 0), ui.HandleChangeRingButton, 150);
        UiKit.Landscape(ui.btnChangeRing, bottom, new Vector2(0, ScreenLayout.BannerHeight + 340));
        ui.txtChangeRing = kit.Text(ui.btnChangeRing.SceneObject, "Count", "0", new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(150, 60), 44, Palette.TextDim);
        // The watch-advert offer stands in the swap's place, upright and wide.
        WatchAdButtonBuilder.Build(ui, kit, side);
        ui.btnWatchAd.GetComponent<UIRect>()!.landscape = ui.btnChangeRing.GetComponent<UIRect>()!.landscape;

        // The multiplier sits beside the score it multiplies, the time a combo adds on the other
        // side. The combo's sparkles burst from the multiplier: it keeps its distance from the buttons.
        ui.txtCombo = kit.Text(side, "Combo", "", top, new Vector2(230, -170), new Vector2(200, 90), 72, Palette.Accent);
        // Numbers from the start (hidden until a combo shows them), so the first combo of a game
        // writes into a label that already has room for its digits.
        ui.txtCombo.SetNumber(0, "x");
        UiKit.Landscape(ui.txtCombo, top, new Vector2(300, -190));

        // The banner shows in the gap between the board's bottom row and the piece, covering no dot.
        float ring = Scenes.Art.RingBand.OuterRadiusUnits(Board.RingType.BIG_RING);
        float gapTop = BoardLayout.DotPosition(6).Y - ring, gapBottom = BoardLayout.AnchorHome.Y + ring;
        var gap = new Vector2(0, (gapTop + gapBottom) / 2);
        ui.txtComboText = kit.Text(board, "Combo banner", "", new Vector2(0.5f, 0.5f), GameScreens.FromWorld(gap), new Vector2(900, 110), 96, Palette.Accent);
        ui.txtComboText.SetNumber(0, "combo x");
        var pop = ui.txtComboText.SceneObject.AddComponent<Animator>();
        pop.states["Show"] = Clips.ComboText;
        pop.states["ShowCalm"] = Clips.ComboTextCalm;
        var show = ui.txtComboText.SceneObject.AddComponent<PlayOnEnable>();
        show.state = "Show";
        show.calmState = "ShowCalm";

        // Time belongs to level play: the group is shown only while a level's clock runs.
        ui.clockGroup = kit.Fill(side, "Clock");
        ui.txtBonusTime = kit.Text(ui.clockGroup, "Bonus time", "", top, new Vector2(-250, -170), new Vector2(200, 80), 52, Palette.Accent);
        UiKit.Landscape(ui.txtBonusTime, top, new Vector2(-300, -190));
        var fade = ui.txtBonusTime.SceneObject.AddComponent<Animator>();
        fade.states[UIManager.BonusTimeState] = new AnimationClip(UIManager.BonusTimeState, 1.4f, f => new AnimationPose(1 + 0.2f * (1 - f), f < 0.6f ? 1 : 1 - (f - 0.6f) / 0.4f));
        ui.txtBonusTime.SceneObject.SetActive(false);
    }

    /// <summary>A quick swell and settle, for a number that just changed.</summary>
    private static AnimationClip Pulse(string name, float length, float amount) =>
        new(name, length, f => new AnimationPose(1 + amount * MathF.Sin(f * MathF.PI), 1));
}
