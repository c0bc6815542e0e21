/*
 * Sums the results of bot games per level and prints them as a plain table, as Markdown or as
 * JSON. The constructor copies each level's target, colours and clock and starts the sums at zero;
 * Add then takes in one game at a time, in any order. Averages are worked out from the sums when
 * asked for, so a printer shows what has been added up to that call.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Concentric.Game.Levels;

namespace Concentric.Balance;

/// <summary>The results gathered per level, and the two ways of printing them.</summary>
internal sealed class LevelReport
{
    /// <summary>
    /// These arrays share one index, the 0-based level, and hold sums; the division by games
    /// happens on reading.
    /// </summary>
    private readonly int[] games, passes, stars, filled;
    private readonly long[] scores;
    private readonly int[] targets, colours;
    private readonly float[] clocks;

    public LevelReport(IReadOnlyList<GameConfig.Level> levels)
    {
        targets = levels.Select(l => l.scoreRequire).ToArray();
        colours = levels.Select(l => l.maxRings).ToArray();
        clocks = levels.Select(l => l.time).ToArray();
        games = new int[levels.Count];
        passes = new int[levels.Count];
        stars = new int[levels.Count];
        filled = new int[levels.Count];
        scores = new long[levels.Count];
    }

    public void Add(GameResult r)
    {
        games[r.Level]++;
        if (r.Passed) passes[r.Level]++;
        stars[r.Level] += r.Stars;
        scores[r.Level] += r.Score;
        if (r.BoardFilled) filled[r.Level]++;
    }

    /// <summary>
    /// Levels without a game are left out, so a run of levels 10-20 prints eleven rows.
    /// </summary>
    public IEnumerable<int> Levels => Enumerable.Range(0, games.Length).Where(l => games[l] > 0);

    /// <summary>
    /// A fraction from 0 to 1, which the tables multiply by 100. The zero test avoids 0/0, which
    /// would give NaN.
    /// </summary>
    public double Passed(int level) => games[level] == 0 ? 0 : (double)passes[level] / games[level];
    /// <summary>
    /// Lost games count too, with the 0 stars LevelBot gives them: two passes with 3 and 2 stars in
    /// four games average 1.25.
    /// </summary>
    public double MeanStars(int level) => games[level] == 0 ? 0 : (double)stars[level] / games[level];
    public double MeanScore(int level) => games[level] == 0 ? 0 : (double)scores[level] / games[level];
    public double Filled(int level) => games[level] == 0 ? 0 : (double)filled[level] / games[level];

    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("level  colours  clock  games  passed  stars  mean score / target  no more moves");
        foreach (int l in Levels)
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,7}  {2,4:0}s  {3,5}  {4,5:0}%  {5,5:0.00}  {6,10:0.0} / {7,-6}  {8,12:0}%",
                l + 1, colours[l], clocks[l], games[l], 100 * Passed(l), MeanStars(l), MeanScore(l), targets[l], 100 * Filled(l)));
        return text.ToString();
    }

    public string Markdown()
    {
        var text = new StringBuilder();
        text.AppendLine("| level | colours | clock | passed | stars | mean score / target | no more moves |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|");
        foreach (int l in Levels)
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:0} s | {3:0}% | {4:0.00} | {5:0.0} / {6} | {7:0}% |",
                l + 1, colours[l], clocks[l], 100 * Passed(l), MeanStars(l), MeanScore(l), targets[l], 100 * Filled(l)));
        return text.ToString();
    }

    /// <summary>
    /// Passed stays a fraction here, so 2 passes in 3 games print as 0.6667, not as a percentage.
    /// </summary>
    public string Json() => JsonSerializer.Serialize(
        Levels.Select(l => new { level = l + 1, games = games[l], passed = Math.Round(Passed(l), 4), meanStars = Math.Round(MeanStars(l), 3) }),
        new JsonSerializerOptions { WriteIndented = true });
}
