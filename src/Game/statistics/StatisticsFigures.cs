using System.Text.Json.Serialization;

namespace Concentric.Game.Statistics;

/// <summary>What the statistics file holds: the endless games that have ended (their count, scores,
/// and the last scores, oldest first), and the rings and best combo of every game.</summary>
public sealed class StatisticsFigures
{
    [JsonPropertyName("gamesPlayed")] public int GamesPlayed { get; set; }
    /// <summary>The sum of every ended game's score, for the mean.</summary>
    [JsonPropertyName("totalScore")] public long TotalScore { get; set; }
    [JsonPropertyName("bestScore")] public int BestScore { get; set; }
    [JsonPropertyName("bestCombo")] public int BestCombo { get; set; }
    [JsonPropertyName("ringsCleared")] public long RingsCleared { get; set; }
    [JsonPropertyName("recentScores")] public List<int> RecentScores { get; set; } = new();

    /// <summary>A file edited by hand may hold anything: nothing below zero, and only the last scores.</summary>
    public StatisticsFigures Cleaned(int keep)
    {
        RecentScores ??= new();
        RecentScores.RemoveAll(s => s < 0);
        if (RecentScores.Count > keep) RecentScores.RemoveRange(0, RecentScores.Count - keep);
        GamesPlayed = Math.Max(0, GamesPlayed);
        TotalScore = Math.Max(0, TotalScore);
        BestScore = Math.Max(0, BestScore);
        BestCombo = Math.Max(0, BestCombo);
        RingsCleared = Math.Max(0, RingsCleared);
        return this;
    }
}
