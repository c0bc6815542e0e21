using System.Collections;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

// The in-game HUD: score, best score, swaps, combo, combo banner, bonus time, sound switches.
public sealed partial class UIManager
{
    public const string NewScoreState = "NewScore";
    public const string BonusTimeState = "BonusTime";
    public const string BestCaption = "BEST", LevelCaption = "LEVEL";

    /// <summary>The caption of the best score. During a level the endless best says nothing of the
    /// level, so the place names the level instead.</summary>
    public UIText? txtBestCaption;

    // Numbers are written into their labels in place (SetNumber): a score that climbs makes no strings.
    private void RefreshHud()
    {
        txtScore?.SetNumber(ScoreKeeper.Instance.Score);
        bool endless = questGame.IsEndless;
        txtBestScore?.SetNumber(endless ? ScoreKeeper.Instance.BestScore : levelInPlay + 1);
        if (txtBestCaption != null && txtBestCaption.text != (endless ? BestCaption : LevelCaption)) txtBestCaption.text = endless ? BestCaption : LevelCaption;
        txtChangeRing?.SetNumber(CoinWallet.Instance.Coins);
        ShowSwapsLeft();
        if (gameManager.combo > 1) ShowCombo(); else HideCombo();
        SetActive(clockGroup, !questGame.IsEndless);
        // The bonus-time notice lasts as long as its fade. One cut short (endless play hid the clock,
        // the menu hid the screen) goes, so it never comes back stale when a level's clock shows again.
        if (bonusFade != null && !bonusFade.IsPlaying) SetActive(txtBonusTime, false);
    }

    private Animator? bonusFade;

    public void ShowCombo()
    {
        if (txtCombo == null) return;
        txtCombo.SceneObject.SetActive(true);
        txtCombo.SetNumber(gameManager.combo, "x");
    }

    public void HideCombo() => SetActive(txtCombo, false);

    /// <summary>Shows the combo banner for <paramref name="waitTime"/> seconds of game time. Every
    /// call runs on its own: an earlier banner's end hides a later one.</summary>
    public void ShowComboText(float waitTime) => StartSequence(comboBanners.Next().Of(this, waitTime));

    // Quick combos overlap: a banner is still up when the next two start.
    private readonly RoutinePool<ComboBanner> comboBanners = new(ready: 4);

    /// <summary>The banner shown for one combo, hidden again after its time.</summary>
    private sealed class ComboBanner : Routine
    {
        private UIManager ui = null!;
        private float waitTime;
        private Wait? wait;
        private float waitSeconds = float.NaN;

        public ComboBanner Of(UIManager ui, float waitTime)
        {
            this.ui = ui;
            this.waitTime = waitTime;
            return this;
        }

        public override bool MoveNext()
        {
            var banner = ui.txtComboText;
            if (banner == null) return false;
            if (Step == 0)
            {
                Step = 1;
                banner.SetNumber(ui.gameManager.combo, "combo x");
                banner.SceneObject.SetActive(true);
                float seconds = PlayerOptions.Instance.ComboBannerSeconds(waitTime);
                if (wait == null || seconds != waitSeconds) (wait, waitSeconds) = (Wait.Seconds(seconds), seconds);
                Current = wait;
                return true;
            }
            banner.SceneObject.SetActive(false);
            return false;
        }
    }

    /// <summary>Shows the time a combo added; the label's own animation fades it out again. Endless
    /// play has no clock, so a combo there adds no time worth showing.</summary>
    public void ShowBonusTime(int bonus)
    {
        if (txtBonusTime == null || questGame.IsEndless) return;
        txtBonusTime.SceneObject.SetActive(true);
        var strings = GameConfig.instance.stringConfig;
        txtBonusTime.text = strings.Fill(strings.bonusTimeLabel, bonus);
        var fade = txtBonusTime.GetComponent<Animator>();
        if (fade != null && fade.states.ContainsKey(BonusTimeState))
        {
            fade.Play(BonusTimeState);
            bonusFade = fade;
        }
    }

    public void OnScoreUpdated(int newScore)
    {
        foreach (var quest in questGame.data.quests)
            if (quest.questType == QuestType.Score) quest.Progress = ScoreKeeper.Instance.Score;
        scoreTween?.Restart();
        scoreAnimator?.Play(NewScoreState);
        targetAnimator?.Play(NewScoreState);
    }

    public void UpdateMuteButtons()
    {
        bool muted = SoundPlayer.Instance.IsMuted;
        SetActive(btnSoundOn, !muted);
        SetActive(btnSoundOff, muted);
    }

    public void UpdateMusicButtons()
    {
        bool on = SoundPlayer.Instance.IsMusicOn;
        SetActive(btnMusicOn, on);
        SetActive(btnMusicOff, !on);
    }

    public void HandleSoundButton() => SoundPlayer.Instance.ToggleMute();
    public void HandleMusicButton() => SoundPlayer.Instance.ToggleMusic();

    /// <summary>Where the combo label is on the game screen, in pixels.</summary>
    public System.Numerics.Vector2 ComboLabelScreenPoint =>
        txtCombo?.GetComponent<UIRect>() is { } r ? r.ScreenCentre : Runtime.ScreenSize / 2;
}
