using System.Collections;
using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>
/// The game-over panel: the level (or endless play) and the score of the game that ended. Beside the
/// score, after endless play, the best score: a game that set a new best celebrates ("New best!"
/// pops up, the score counts up to its value and a fanfare sounds); after a level, its target, and
/// under the level's name whether the score reached it.
/// </summary>
public sealed class GameOver : Behaviour
{
    public const string NewBestText = "New best!";
    public const string BestText = "BEST";
    public const string TargetText = "TARGET";
    public const string PopState = "Pop";

    public UIText? score;
    public UIText level = null!;

    /// <summary>The best score, and its caption, which becomes "New best!" when this game set it.</summary>
    public UIText best = null!;
    public UIText bestCaption = null!;
    public Color captionColor = Color.White, newBestColor = Color.White;

    /// <summary>The way to the level select, offered only after a level; one of the row of ways on.</summary>
    public SceneObject? levelsButton;

    /// <summary>The review button, which stands after the row's last button (outside the card, so it
    /// stays while the review hides it).</summary>
    public UIRect? review;

    /// <summary>A button of the row and the gap after it, in reference pixels: the row and the review
    /// button after it are centred together, however many of the row's buttons show.</summary>
    public const float RowStep = 190;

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
        var quests = UIManager.instance?.questGame;
        bool endless = quests?.IsEndless ?? false;
        int target = quests?.data?.scoreRequire ?? 0;
        if (level != null)
        {
            // Endless play has no level to name.
            var strings = GameConfig.instance.stringConfig;
            level.text = endless ? "Endless" : strings.Fill(strings.levelLabel, levelIndex + 1) + (finalScore >= target ? " · target reached" : " · target missed");
        }
        levelsButton?.SetActive(!endless);
        PlaceReview();

        var keeper = ScoreKeeper.Instance;
        IsNewBest = endless && finalScore > 0 && finalScore > keeper.BestAtStart;
        if (bestCaption != null)
        {
            bestCaption.text = IsNewBest ? NewBestText : endless ? BestText : TargetText;
            bestCaption.color = IsNewBest ? newBestColor : captionColor;
        }
        if (best != null) best.text = (endless ? keeper.BestScore : target).ToString(CultureInfo.InvariantCulture);
        StopAllSequences();
        if (IsNewBest) StartSequence(CRCelebrate(finalScore));
    }

    /// <summary>Closes the panel; the player has seen the result, so an interstitial that waits comes now.</summary>
    /// <summary>The row (centred at half a step left of the middle) with the review button after it:
    /// with n buttons showing, the review's centre is n half-steps right of the middle.</summary>
    private void PlaceReview()
    {
        if (review == null || levelsButton?.Parent is not { } row) return;
        int shown = 0;
        for (int i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).ActiveSelf) shown++;
        float x = shown * RowStep / 2;
        // Wide, the cards stand in the side column: the same place, measured from there.
        if (review.landscape is { } wide)
            review.landscape = wide with { anchoredPosition = wide.anchoredPosition with { X = wide.anchoredPosition.X - review.anchoredPosition.X + x } };
        review.anchoredPosition = review.anchoredPosition with { X = x };
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        QuestGame.ShowDueInterstitial();
    }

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
