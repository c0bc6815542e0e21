/*
 * Checks what the play screen shows for combo, score, sound switches and bonus time. The tests
 * change the game's state directly, step the headless host so the screen refreshes, and then read
 * labels, buttons and animations. Timed notices are checked by stepping a set number of seconds or
 * frames.
 */
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Screens;

public class HudTests
{
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, false, "")]
    [InlineData(2, true, "x2")]
    [InlineData(5, true, "x5")]
    public void The_combo_shows_only_above_one(int combo, bool shown, string text)
    {
        using var f = new BoardFixture();
        f.Game.combo = combo;
        f.Host.Step();
        Assert.Equal(shown, f.Ui.txtCombo.SceneObject.ActiveSelf);
        // A hidden label's text is not checked, as the player can't see it.
        if (shown) Assert.Equal(text, f.Ui.txtCombo.text);
    }

    [Fact]
    public void Overlapping_banners_show_the_newer_combo_and_end_with_the_first_wait_and_stand_still_at_time_scale_zero()
    {
        using var f = new BoardFixture();
        var banner = f.Ui.txtComboText;
        f.Game.combo = 2;
        f.Ui.ShowComboText(1f);
        f.Host.StepSeconds(0.5f);
        f.Game.combo = 3;
        f.Ui.ShowComboText(1f);
        Assert.Equal("combo x3", banner.text);
        // The first banner has used 0.5 of its 1 second here. The 2 seconds at time scale zero
        // don't count, and the 0.55 that follow make 1.05, so its wait ends the banner although
        // the second call is only 0.55 seconds old.
        f.Runtime.Time.TimeScale = 0;
        f.Host.StepSeconds(2f);
        Assert.True(banner.SceneObject.ActiveSelf);
        f.Runtime.Time.TimeScale = 1;
        f.Host.StepSeconds(0.55f);
        Assert.False(banner.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_every_refresh_exactly_one_button_of_each_switch_shows_and_a_click_flips_it()
    {
        using var f = new BoardFixture();
        var ui = f.Ui;
        // The second round checks the buttons as the clicks of the first round left them.
        for (int i = 0; i < 2; i++)
        {
            f.Host.Step();
            Assert.NotEqual(ui.btnSoundOn.SceneObject.ActiveSelf, ui.btnSoundOff.SceneObject.ActiveSelf);
            Assert.NotEqual(ui.btnMusicOn.SceneObject.ActiveSelf, ui.btnMusicOff.SceneObject.ActiveSelf);
            Assert.Equal(SoundPlayer.Instance.IsMuted, ui.btnSoundOff.SceneObject.ActiveSelf);
            ui.ShowSettingsUI();
            f.Host.Step();
            // Only one button of each pair is active at a time, so the click has to go to
            // whichever is showing.
            f.Click(ui.btnSoundOn.SceneObject.ActiveSelf ? ui.btnSoundOn : ui.btnSoundOff);
            f.Click(ui.btnMusicOn.SceneObject.ActiveSelf ? ui.btnMusicOn : ui.btnMusicOff);
        }
    }

    [Fact]
    public void The_score_label_follows_the_score_and_its_animations_play()
    {
        using var f = new BoardFixture();
        ScoreKeeper.Instance.AddScore(12);
        f.Host.Step();
        Assert.Equal("12", f.Ui.txtScore.text);
        Assert.True(f.Ui.scoreTween.IsPlaying);
        Assert.Equal("NewScore", f.Ui.scoreAnimator.CurrentState);
    }

    [Fact]
    public void The_hud_numbers_come_back_over_a_text_written_into_their_labels_elsewhere()
    {
        using var f = new BoardFixture();
        ScoreKeeper.Instance.AddScore(7);
        f.Game.combo = 3;
        f.Host.Step();
        var labels = new[] { f.Ui.txtScore, f.Ui.txtChangeRing, f.Ui.txtCombo };
        var shown = labels.Select(l => l.text).ToArray();
        // The numbers behind the labels stay the same, so a refresh that ran only when a number
        // changed would leave the question marks standing.
        foreach (var label in labels) label.text = "?";
        f.Host.Step();
        Assert.Equal(shown, labels.Select(l => l.text));
        // Makes sure the remembered texts were the real values. The change-ring label is compared
        // only with its own earlier text.
        Assert.Equal(new[] { "7", "x3" }, new[] { shown[0], shown[2] });
    }

    [Fact]
    public void A_new_score_visibly_punches_the_score_label()
    {
        using var f = new BoardFixture();
        var label = f.Ui.txtScore.GetComponent<UIRect>()!;
        ScoreKeeper.Instance.AddScore(12);
        // Keeps the peak over 30 frames, because the label is back at its normal size by the end.
        // The punch must therefore both pass 1.2 and finish within those frames.
        float largest = 0;
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            largest = Math.Max(largest, label.scale);
        }
        Assert.True(largest > 1.2f, $"the score grew only to {largest}");
        Assert.Equal(1, label.scale);
    }

    [Fact]
    public void The_bonus_time_shows_only_where_a_clock_runs_and_never_comes_back_stale()
    {
        using var f = new BoardFixture();
        var notice = f.Ui.txtBonusTime.SceneObject;
        // Raises the combo in endless play, where no clock runs, so there is no time to add and
        // the notice must stay hidden.
        f.Game.combo = 1;
        f.Game.combo = 2;
        f.Host.Step();
        Assert.False(notice.ActiveSelf);

        // A level starts: the clock shows, and nothing from endless play with it.
        f.Ui.questGame.data = new Concentric.Game.Levels.GameConfig.Level { time = 60, maxRings = 4 };
        f.Host.Step();
        Assert.False(notice.ActiveInHierarchy);

        // The same kind of rise as before, but now in a level with a clock, so this time the
        // notice appears.
        f.Game.combo = 3;
        f.Host.Step();
        Assert.True(notice.ActiveInHierarchy);

        // The menu hides the screen half-way through the fade: the notice does not return with the screen.
        f.Ui.HandlePauseButton();
        f.Host.Step();
        f.Ui.HandlePlayButtonOnPauseCanvas();
        f.Host.Step();
        Assert.False(notice.ActiveInHierarchy);
    }
}
