using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Concentric.Balance;

/// <summary>The results gathered per level, and the two ways of printing them.</summary>
internal sealed class LevelReport
{
    private readonly int[] games, passes, stars, filled;
    private readonly long[] scores;
    private readonly int[] targets;

    public LevelReport(IReadOnlyList<int> targets)
    {
        this.targets = targets.ToArray();
        games = new int[targets.Count];
        passes = new int[targets.Count];
        stars = new int[targets.Count];
        filled = new int[targets.Count];
        scores = new long[targets.Count];
    }

    public void Add(GameResult r)
    {
        games[r.Level]++;
        if (r.Passed) passes[r.Level]++;
        stars[r.Level] += r.Stars;
        scores[r.Level] += r.Score;
        if (r.BoardFilled) filled[r.Level]++;
    }

    public IEnumerable<int> Levels => Enumerable.Range(0, games.Length).Where(l => games[l] > 0);

    public double Passed(int level) => games[level] == 0 ? 0 : (double)passes[level] / games[level];
    public double MeanStars(int level) => games[level] == 0 ? 0 : (double)stars[level] / games[level];
    public double MeanScore(int level) => games[level] == 0 ? 0 : (double)scores[level] / games[level];
    public double Filled(int level) => games[level] == 0 ? 0 : (double)filled[level] / games[level];

    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("level  games  passed  stars  mean score / target  no more moves");
        foreach (int l in Levels)
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,5}  {2,5:0}%  {3,5:0.00}  {4,10:0.0} / {5,-6}  {6,12:0}%",
                l + 1, games[l], 100 * Passed(l), MeanStars(l), MeanScore(l), targets[l], 100 * Filled(l)));
        return text.ToString();
    }

    public string Markdown()
    {
        var text = new StringBuilder();
        text.AppendLine("| level | passed | stars | mean score / target | no more moves |");
        text.AppendLine("|---:|---:|---:|---:|---:|");
        foreach (int l in Levels)
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1:0}% | {2:0.00} | {3:0.0} / {4} | {5:0}% |",
                l + 1, 100 * Passed(l), MeanStars(l), MeanScore(l), targets[l], 100 * Filled(l)));
        return text.ToString();
    }

    public string Json() => JsonSerializer.Serialize(
        Levels.Select(l => new { level = l + 1, games = games[l], passed = Math.Round(Passed(l), 4), meanStars = Math.Round(MeanStars(l), 3) }),
        new JsonSerializerOptions { WriteIndented = true });
}
