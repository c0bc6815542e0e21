using System.Collections;
using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>
/// The game-over panel: the level (or endless play) and the score of the game that ended, with the
/// best score beside it. A game that set a new best celebrates: "New best!" pops up, the score
/// counts up to its value and a fanfare sounds.
/// </summary>
public sealed class GameOver : Behaviour
{
    public const string NewBestText = "New best!";
    public const string BestText = "BEST";
    public const string PopState = "Pop";

    public UIText? score;
    public UIText level = null!;

    /// <summary>The best score, and its caption, which becomes "New best!" when this game set it.</summary>
    public UIText best = null!;
    public UIText bestCaption = null!;
    public Color captionColor = Color.White, newBestColor = Color.White;

    /// <summary>The way to the level select, offered only after a level.</summary>
    public SceneObject? levelsButton;

    /// <summary>Seconds the celebration waits (the game-over phrase plays first) and counts.</summary>
    public float countDelay = 0.5f, countSeconds = 1.1f;

    /// <summary>Active and enabled: while it shows, the board takes no drops.</summary>
    public bool IsShowing => SceneObject.ActiveInHierarchy && Enabled;

    /// <summary>Whether the game shown set a new best score.</summary>
    public bool IsNewBest { get; private set; }

    public void Show(int levelIndex, int finalScore)
    {
        SceneObject.SetActive(true);
        if (score != null) score.text = finalScore.ToString(CultureInfo.InvariantCulture);
        bool endless = UIManager.instance?.questGame?.IsEndless ?? false;
        if (level != null)
        {
            // Endless play has no level to name.
            var strings = GameConfig.instance.stringConfig;
            level.text = endless ? "Endless" : strings.Fill(strings.levelLabel, levelIndex + 1);
        }
        levelsButton?.SetActive(!endless);

        var keeper = ScoreKeeper.Instance;
        IsNewBest = finalScore > 0 && finalScore > keeper.BestAtStart;
        if (bestCaption != null)
        {
            bestCaption.text = IsNewBest ? NewBestText : BestText;
            bestCaption.color = IsNewBest ? newBestColor : captionColor;
        }
        if (best != null) best.text = keeper.BestScore.ToString(CultureInfo.InvariantCulture);
        StopAllSequences();
        if (IsNewBest) StartSequence(CRCelebrate(finalScore));
    }

    public void Hide() => SceneObject.SetActive(false);

    private IEnumerator CRCelebrate(int finalScore)
    {
        var pop = bestCaption?.GetComponent<Animator>();
        if (pop != null && pop.states.ContainsKey(PopState)) pop.Play(PopState);
        score?.SetNumber(0);
        yield return Wait.RealSeconds(countDelay);
        float elapsed = 0;
        while (elapsed < countSeconds)
        {
            elapsed += Time.UnscaledDeltaTime;
            float f = Math.Min(1, elapsed / countSeconds);
            // Eases out, so the last numbers tick by slowly.
            float eased = 1 - (1 - f) * (1 - f) * (1 - f);
            score?.SetNumber((int)MathF.Round(finalScore * eased));
            yield return null;
        }
        score?.SetNumber(finalScore);
        var sound = SoundPlayer.Instance;
        sound.PlaySound(sound.victory);
    }
}
