using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>
/// The victory panel: records a passed level (its stars, the next level's unlock, the diamond
/// reward, all saved at once) and leads on to the next level.
/// </summary>
public sealed class Victory : Behaviour
{
    public StarEffect effect = null!;
    public UIText level = null!;
    public UIText score = null!;
    public UIText bonusDiamond = null!;

    /// <summary>Presses of the next-level control since the last video advert; one count for the whole run.</summary>
    public static int CountGame
    {
        get => RunState.Of<Counts>().countGame;
        set => RunState.Of<Counts>().countGame = value;
    }

    private sealed class Counts
    {
        public int countGame;
    }

    public void Show(int level, int score, int star)
    {
        var ui = UIManager.instance;
        if (ui != null) ui.currentLevel++;
        Level.SetStar(level, Math.Max(Level.GetStar(level), Math.Clamp(star, 1, 3)));
        Level.UnlockLevel(level + 1);
        var values = GameConfig.instance.valueConfig;
        // The bonus counts every quest done, also past three.
        int bonus = values.passLevelBonus + Math.Max(1, star) * values.starBonus;

        SceneObject.SetActive(true);
        var strings = GameConfig.instance.stringConfig;
        if (this.level != null) this.level.text = strings.Fill(strings.levelLabel, level + 1);
        if (this.score != null) this.score.text = score.ToString(CultureInfo.InvariantCulture);
        if (bonusDiamond != null) bonusDiamond.text = strings.Fill(strings.bonusDiamond, bonus);
        if (effect != null)
        {
            effect.starCount = Math.Max(star, 1);
            effect.Play();
        }
        Level.SetDiamond(Level.GetDiamond() + bonus);
        var sound = SoundPlayer.Instance;
        sound.PlaySound(sound.victory);
    }

    /// <summary>On to the following level's preview (after the last level, the last level's again);
    /// every second press shows a video advert.</summary>
    public void Next()
    {
        var ui = UIManager.instance;
        ui?.ButtonClickSound();
        Hide();
        if (LevelManager.instance != null && ui != null) LevelManager.instance.PlayLevel(ui.currentLevel);
        CountGame++;
        if (CountGame < 2) return;
        AdsPresenter.AdsVideoShow();
        CountGame = 0;
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>A hidden panel puts its stars out, so the next pass lights them from nothing.</summary>
    protected override void OnDisable() => Dispose();

    private void Dispose()
    {
        if (effect == null) return;
        effect.starCount = 0;
        effect.Play();
    }
}
