using System.Text.Json.Serialization;
using Concentric.Game.Platform;

namespace Concentric.Game.Statistics;

/// <summary>What the statistics file holds: the endless games that have ended (their count, scores,
/// and the last scores, oldest first), and the rings and best combo of every game.</summary>
public sealed class StatisticsFigures
{
    /// <summary>Every file of statistics holds it: one without it is another program's.</summary>
    [JsonPropertyName("gamesPlayed"), JsonRequired] public int GamesPlayed { get; set; }
    /// <summary>The sum of every ended game's score, for the mean.</summary>
    [JsonPropertyName("totalScore")] public long TotalScore { get; set; }
    [JsonPropertyName("bestScore")] public int BestScore { get; set; }
    [JsonPropertyName("bestCombo")] public int BestCombo { get; set; }
    [JsonPropertyName("ringsCleared")] public long RingsCleared { get; set; }
    [JsonPropertyName("recentScores")] public List<int> RecentScores { get; set; } = new();

    /// <summary>The number of the last endless game counted (see <see cref="Resume.ResumeState.Game"/>;
    /// 0 in files from before games were numbered).</summary>
    [JsonPropertyName("lastGame")] public long LastGame { get; set; }

    /// <summary>A file edited by hand may hold anything: every figure in its range (see
    /// <see cref="Balances"/>), and only the last scores.</summary>
    public StatisticsFigures Cleaned(int keep)
    {
        RecentScores ??= new();
        RecentScores.RemoveAll(s => s < 0);
        for (int i = 0; i < RecentScores.Count; i++) RecentScores[i] = Balances.Clamp(RecentScores[i]);
        if (RecentScores.Count > keep) RecentScores.RemoveRange(0, RecentScores.Count - keep);
        GamesPlayed = Balances.Clamp(GamesPlayed);
        TotalScore = Balances.ClampTotal(TotalScore);
        BestScore = Balances.Clamp(BestScore);
        BestCombo = Balances.Clamp(BestCombo);
        RingsCleared = Balances.ClampTotal(RingsCleared);
        LastGame = Balances.ClampTotal(LastGame);
        return this;
    }
}
