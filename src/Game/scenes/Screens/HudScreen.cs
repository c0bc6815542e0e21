using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes.Screens;

/// <summary>The game screen: score, best score, pause, swap with its count (or the watch-advert offer), combo label, combo banner, bonus time.</summary>
internal static class HudScreen
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Game screen", 10);
        ui.mainCanvas = canvas;
        UiKit.Screen(canvas, ui.BackFromGame, null, blocksBoard: false).onFocusLost = ui.PauseOnFocusLost;
        var top = new Vector2(0.5f, 1);

        ui.txtScore = kit.Text(canvas, "Score", "0", top, new Vector2(0, -170), new Vector2(700, 170), 132, Palette.Text);
        // A new score punches (the tween) and brightens in (the animator). Both set the label's scale,
        // and the one stepped later in a frame has the last word: the tween is added after the
        // animator, and the animator's state holds the scale at rest, so the punch is what shows.
        ui.scoreAnimator = ui.txtScore.SceneObject.AddComponent<Animator>();
        ui.scoreAnimator.states[UIManager.NewScoreState] = new AnimationClip(UIManager.NewScoreState, 0.25f, f => new AnimationPose(1, 0.6f + 0.4f * f));
        ui.scoreTween = ui.txtScore.SceneObject.AddComponent<UITween>();

        var best = kit.Element(canvas, "Best", top, new Vector2(0, -300), new Vector2(420, 70));
        ui.targetAnimator = best.AddComponent<Animator>();
        ui.targetAnimator.states[UIManager.NewScoreState] = Pulse(UIManager.NewScoreState, 0.3f, 0.06f);
        kit.Text(best, "Caption", "BEST", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(180, 70), 36, Palette.TextDim, TextAnchor.MiddleRight);
        ui.txtBestScore = kit.Text(best, "Value", "0", new Vector2(0, 0.5f), new Vector2(300, 0), new Vector2(200, 70), 44, Palette.Text, TextAnchor.MiddleLeft);

        ui.btnPause = kit.IconButton(canvas, "Pause", UiNames.Pause, new Vector2(0, 1), new Vector2(110, -130), ui.HandlePauseButton, 130);
        ui.leaderboardBtn = kit.IconButton(canvas, "Leaderboard", UiNames.Leaderboard, new Vector2(1, 1), new Vector2(-110, -130), ui.ShowLeaderboardUI, 130).SceneObject;

        // The swap sits beside the piece's home, with the number of swaps owned under it.
        var home = GameScreens.FromWorld(BoardLayout.AnchorHome);
        ui.btnChangeRing = kit.IconButton(canvas, "Swap", UiNames.Swap, new Vector2(0.5f, 0.5f), home + new Vector2(360, 0), ui.HandleChangeRingButton, 150);
        ui.txtChangeRing = kit.Text(ui.btnChangeRing.SceneObject, "Count", "0", new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(150, 60), 40, Palette.TextDim);
        WatchAdButton.Build(ui, kit, canvas);

        // The multiplier sits beside the score it multiplies; the time a combo adds on the other side.
        ui.txtCombo = kit.Text(canvas, "Combo", "", top, new Vector2(250, -170), new Vector2(200, 90), 72, Palette.Accent);

        ui.txtComboText = kit.Text(canvas, "Combo banner", "", new Vector2(0.5f, 0.5f), GameScreens.FromWorld(BoardLayout.BoardCentre), new Vector2(900, 200), 120, Palette.Accent);
        var pop = ui.txtComboText.SceneObject.AddComponent<Animator>();
        pop.states["Show"] = Clips.ComboText;
        ui.txtComboText.SceneObject.AddComponent<PlayOnEnable>().state = "Show";

        // Time belongs to level play: the group is shown only while a level's clock runs.
        ui.clockGroup = kit.Fill(canvas, "Clock");
        ui.txtBonusTime = kit.Text(ui.clockGroup, "Bonus time", "", top, new Vector2(-250, -170), new Vector2(200, 80), 52, Palette.Accent);
        var fade = ui.txtBonusTime.SceneObject.AddComponent<Animator>();
        fade.states[UIManager.BonusTimeState] = new AnimationClip(UIManager.BonusTimeState, 1.4f, f => new AnimationPose(1 + 0.2f * (1 - f), f < 0.6f ? 1 : 1 - (f - 0.6f) / 0.4f));
        ui.txtBonusTime.SceneObject.SetActive(false);
    }

    /// <summary>A quick swell and settle, for a number that just changed.</summary>
    private static AnimationClip Pulse(string name, float length, float amount) =>
        new(name, length, f => new AnimationPose(1 + amount * MathF.Sin(f * MathF.PI), 1));
}
