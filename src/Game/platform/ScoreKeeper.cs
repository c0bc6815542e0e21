using Concentric.Engine;

namespace Concentric.Game.Platform;

/// <summary>
/// The current score of the game in progress and the best score ever made. The best score is
/// stored under "HIGHSCORE" the moment it rises, so a crash or a closed window never loses it.
/// </summary>
public sealed class ScoreKeeper : PlatformService<ScoreKeeper>
{
    public const string BestScoreKey = "HIGHSCORE";

    /// <summary>Raised with the new current score whenever it changes, and on every <see cref="AddScore"/>.</summary>
    public static event Action<int> ScoreUpdated
    {
        add => GameEvents.Current.scoreUpdated += value;
        remove => GameEvents.Current.scoreUpdated -= value;
    }

    public int Score { get; private set; }

    public int BestScore { get; private set; }

    /// <summary>The best score as it stood when the current game's count began: a game whose score
    /// ends above it set a new best.</summary>
    public int BestAtStart { get; private set; }

    protected override void Load(Runtime runtime) => BestScore = BestAtStart = StoredBest();

    /// <summary>Starts a new game's count: current score 0, best score read again from storage.
    /// Listeners hear of it only when the score was not already 0, so a reset at the start of every
    /// scene does not replay the score animation for nothing.</summary>
    public void Reset()
    {
        bool changed = Score != 0;
        Score = 0;
        BestScore = BestAtStart = StoredBest();
        if (changed) GameEvents.Current.scoreUpdated?.Invoke(Score);
    }

    /// <summary>Adds points; the score stays within 0 and int.MaxValue instead of wrapping.</summary>
    public void AddScore(int amount)
    {
        Score = (int)Math.Clamp((long)Score + amount, 0, int.MaxValue);
        if (Score > BestScore)
        {
            BestScore = Score;
            Runtime.Settings.SetInt(BestScoreKey, BestScore);
        }
        GameEvents.Current.scoreUpdated?.Invoke(Score);
    }

    // A damaged settings file could hold a negative or a huge best: it is read in the range of every count.
    private int StoredBest() => Balances.Clamp(Runtime.Settings.GetInt(BestScoreKey, 0));
}
