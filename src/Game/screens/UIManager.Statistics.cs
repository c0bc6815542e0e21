/*
 * Copies the statistics book's figures into the labels and chart once per opening, then shows the
 * canvas; nothing here refreshes them while it stays open.
 */
using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Statistics;

namespace Concentric.Game.Screens;

// The statistics screen, opened from the menu: the figures and the chart of the last endless scores.
public sealed partial class UIManager
{
    public SceneObject statisticsCanvas = null!;
    public ScoreChart? scoreChart;
    public UIText txtGamesPlayed = null!, txtStatsBest = null!, txtStatsMean = null!, txtStatsCombo = null!, txtStatsRings = null!, txtLevelsPassed = null!, txtStatsStars = null!;

    public void ShowStatisticsUI()
    {
        var book = StatisticsBook.Instance;
        var figures = book.Figures;
        Write(txtGamesPlayed, figures.GamesPlayed);
        Write(txtStatsBest, figures.BestScore);
        // Midpoints round away from zero: a mean of 10.5 shows as 11, where the default rounding
        // to even would give 10.
        Write(txtStatsMean, (long)Math.Round(book.MeanScore, MidpointRounding.AwayFromZero));
        Write(txtStatsCombo, book.BestCombo);
        Write(txtStatsRings, book.RingsCleared);
        var (passed, stars) = StatisticsBook.LevelProgress();
        Write(txtLevelsPassed, passed);
        Write(txtStatsStars, stars);
        scoreChart?.Fill(figures.RecentScores);
        // Comes last, so the screen appears with its new figures already written.
        SetActive(statisticsCanvas, true);
    }

    public void HideStatisticsUI() => SetActive(statisticsCanvas, false);

    /// <summary>
    /// A missing label is skipped, and the other figures are still written.
    /// </summary>
    private static void Write(UIText? label, long value)
    {
        if (label != null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
