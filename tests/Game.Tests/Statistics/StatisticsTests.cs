/*
 * Plays short games through headless fixtures and checks what the statistics book makes of them:
 * running counts for the open game, totals once it ends, and the screen that charts the scores. A
 * test drops rings or reports scores directly, ends the game by game over, quitting or starting a
 * level, then reads the figures. The book is reached through the static StatisticsBook.Instance,
 * so tests that restart or open a second fixture fetch it again afterwards. Expected scores rest
 * on the nine points that ClearTwice earns.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Statistics;
using Concentric.Game.Tests.Board;
using Concentric.Game.Tests.Platform;

namespace Concentric.Game.Tests.Statistics;

public class StatisticsTests
{
    private const RingType B = RingType.BIG_RING, N = RingType.NORMAL_RING;

    /// <summary>
    /// Ends the run and returns a new folder holding copies of its files, which a second fixture
    /// can open as the next start. Quitting has to come before the copy, so that what the game
    /// writes on its way out is copied too.
    /// </summary>
    private static string Quit(BoardFixture f)
    {
        f.Runtime.NotifyQuit();
        var kept = Directory.CreateTempSubdirectory("concentric-next-start-").FullName;
        foreach (var file in Directory.GetFiles(f.DataFolder)) File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
        return kept;
    }

    /// <summary>Two clearing drops: three rings at combo 1, then three at combo 2.</summary>
    private static void ClearTwice(BoardFixture f)
    {
        // Spots 0, 1 and 2 form one line, and 1, 4 and 7 another that crosses it at spot 1, which
        // the first clear leaves free. Two rings are placed and the dropped piece completes the
        // three. The score is 3 x 1 + 3 x 2 = 9, the figure the tests below expect.
        f.PutRing(1, B, 0);
        f.PutRing(2, B, 0);
        f.SetPiece((B, 0));
        f.DropOn(0);
        f.PutRing(4, N, 1);
        f.PutRing(7, N, 1);
        f.SetPiece((N, 1));
        f.DropOn(1);
        f.Host.Step();
    }

    [Fact]
    public void Ended_games_make_the_figures_and_the_chart_keeps_the_last_fifty_in_their_own_file()
    {
        using var f = new PlatformFixture();
        var book = StatisticsBook.Instance;
        for (int i = 1; i <= 55; i++) book.EndlessGameEnded(i * 10);
        f.Flush();
        Assert.True(File.Exists(Path.Combine(f.DataFolder, StatisticsBook.FileName)));

        // Reading after a restart shows that the figures came from the file and not from memory.
        f.Restart();
        var figures = StatisticsBook.Instance.Figures;
        Assert.Equal(55, figures.GamesPlayed);
        Assert.Equal(550, figures.BestScore);
        // The scores 10, 20 up to 550 add up to 10 x 55 x 56 / 2 = 15400, and over 55 games that
        // is a mean of 280. The mean therefore covers all the games, while the chart keeps only
        // the scores from 60 up.
        Assert.Equal(10 * 56 / 2.0, StatisticsBook.Instance.MeanScore, 6);
        // The fifty newest, oldest first.
        Assert.Equal(Enumerable.Range(6, 50).Select(i => i * 10), figures.RecentScores);
    }

    [Fact]
    public void A_level_counts_its_rings_when_it_ends_and_the_endless_game_it_replaced_counts_with_its_score()
    {
        // A level of no quests, passed with the score of the two clears.
        using var f = new Concentric.Game.Tests.Levels.LevelFixture(c => c.levelManager.levels[0] = Concentric.Game.Tests.Levels.LevelFixture.LevelOf(60, 9));
        var book = StatisticsBook.Instance;
        ClearTwice(f.Board);
        // Choosing a level starts a fresh score: the endless game ends there, and counts once.
        f.Play(0);
        Assert.Equal(1, book.Figures.GamesPlayed);
        Assert.Equal(new[] { 9 }, book.Figures.RecentScores);
        Assert.Equal(6, book.Figures.RingsCleared);

        ClearTwice(f.Board);
        Assert.True(f.Ui.Victory.SceneObject.ActiveSelf);
        // A level is not an endless game: its rings count, its score stays out of the chart.
        Assert.Equal(1, book.Figures.GamesPlayed);
        // Six rings from the endless game and six from the level.
        Assert.Equal(12, book.Figures.RingsCleared);
        Assert.False(book.GameOpen);
        Assert.Equal((1, Level.GetStar(0)), StatisticsBook.LevelProgress());
        // Without this, the comparison above would also pass with zero stars on both sides.
        Assert.True(Level.GetStar(0) > 0);
    }

    [Fact]
    public void A_level_in_progress_when_the_program_ends_counts_as_given_up_once()
    {
        using var f = new Concentric.Game.Tests.Levels.LevelFixture();
        f.Play(0);
        ClearTwice(f.Board);
        f.Runtime.NotifyQuit();
        var figures = StatisticsBook.Instance.Figures;
        // Quitting ends the level, so its six rings are added, but a level never raises
        // GamesPlayed. No resume file is left either, so the next start has no level to take up
        // again and count a second time.
        Assert.Equal((0, 6), (figures.GamesPlayed, figures.RingsCleared));
        Assert.False(File.Exists(Path.Combine(f.Board.DataFolder, Concentric.Game.Resume.ResumeStore.FileName)));
        // Told twice, it is still one game.
        f.Runtime.NotifyQuit();
        StatisticsBook.Instance.EndGame();
        Assert.Equal(6, StatisticsBook.Instance.Figures.RingsCleared);
    }

    [Fact]
    public void A_game_over_counts_the_game_once_with_the_rings_it_cleared_and_its_best_combo()
    {
        using var f = new BoardFixture();
        ClearTwice(f);
        var book = StatisticsBook.Instance;
        // While a game is open its rings and best combo stay in the running counts, and the totals
        // move only when it ends.
        Assert.Equal((6, 2), (book.GameRings, book.GameBestCombo));
        Assert.Equal(0, book.Figures.GamesPlayed);
        // The last drop ends the game without clearing anything, which is why the score is still 9
        // and the rings still 6 below.
        f.FillBoardForTheLastDrop();
        f.DropOn(8);
        Assert.True(f.Game.gameOver);
        // The figures are read only after the game has run on for a second and a half past the
        // game over.
        f.Host.StepSeconds(1.5f);
        Assert.Equal(1, book.Figures.GamesPlayed);
        Assert.Equal(6, book.Figures.RingsCleared);
        Assert.Equal(2, book.Figures.BestCombo);
        Assert.Equal(new[] { 9 }, book.Figures.RecentScores);
        // The running count is back at zero, so the next game cannot add these rings again.
        Assert.Equal(0, book.GameRings);
    }

    [Fact]
    public void A_game_closed_and_resumed_is_counted_once_with_all_it_cleared()
    {
        string next;
        using (var f = new BoardFixture())
        {
            ClearTwice(f);
            next = Quit(f);
        }
        using var again = new BoardFixture(dataFolder: next);
        var book = StatisticsBook.Instance;
        // The counts of the unfinished game came back with it, and it is not yet among the games
        // played.
        Assert.Equal((6, 2), (book.GameRings, book.GameBestCombo));
        Assert.Equal(0, book.Figures.GamesPlayed);
        again.PutRing(3, B, 2);
        again.PutRing(5, B, 2);
        again.SetPiece((B, 2));
        again.DropOn(4);
        again.FillBoardForTheLastDrop();
        again.DropOn(8);
        again.Host.StepSeconds(1.5f);
        Assert.Equal(1, book.Figures.GamesPlayed);
        Assert.Equal(9, book.Figures.RingsCleared);
        Assert.Equal(3, book.Figures.BestCombo);
        // The resumed game keeps its score of 9 and its combo. Three more rings at combo 3 add 3 x
        // 3 = 9, making 18, so a combo lost on closing would show up here.
        Assert.Equal(new[] { 9 + 9 }, book.Figures.RecentScores);
    }

    [Fact]
    public void A_damaged_statistics_file_is_kept_aside_and_the_figures_start_again()
    {
        using var f = new PlatformFixture();
        var path = Path.Combine(f.DataFolder, StatisticsBook.FileName);
        // The text is cut short and holds a word where a number belongs, so it cannot be read as
        // figures.
        File.WriteAllText(path, "{\"gamesPlayed\": \"many\"");
        f.Restart();
        Assert.Equal(0, StatisticsBook.Instance.Figures.GamesPlayed);
        Assert.Equal("{\"gamesPlayed\": \"many\"", File.ReadAllText(path + ".1.corrupt"));
        StatisticsBook.Instance.EndlessGameEnded(5);
        f.Flush();
        // The count is 1, so nothing of the damaged file was carried over, and saving to the usual
        // name works again.
        Assert.Contains("\"gamesPlayed\": 1", File.ReadAllText(path));
    }

    [Fact]
    public void The_chart_draws_the_scores_as_a_joined_line_rising_with_the_score_and_marks_the_best()
    {
        using var f = new BoardFixture();
        // The best score appears twice, at indexes 3 and 4, to settle which of the two gets the
        // mark.
        var scores = new[] { 10, 40, 20, 80, 80, 30 };
        foreach (var s in scores) StatisticsBook.Instance.EndlessGameEnded(s);
        f.Ui.HandlePauseButton();
        f.Host.Step();
        f.Click(f.Ui.pauseCanvas.Find("Statistics")?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no Statistics button"));
        Assert.True(StatisticsScreen.instance.SceneObject.ActiveSelf);
        Assert.Equal("6", StatisticsScreen.instance.txtGamesPlayed.text);
        Assert.Equal("80", StatisticsScreen.instance.txtStatsBest.text);
        // The sum is 260, and 260 / 6 = 43.3 is shown as a whole number.
        Assert.Equal("43", StatisticsScreen.instance.txtStatsMean.text);

        var chart = StatisticsScreen.instance.scoreChart!;
        Assert.Equal(scores.Length, chart.points.Count(p => p.SceneObject.ActiveSelf));
        Assert.Equal(scores.Length - 1, chart.segments.Count(s => s.SceneObject.ActiveSelf));
        for (int i = 0; i < scores.Length; i++)
        {
            // Heights are scaled from zero to the best score, so 80 reaches the top of the plot
            // and 40 lies halfway up.
            Assert.Equal(chart.plotSize.Y * scores[i] / 80f, chart.PointAt(i).Y, 3);
            if (i > 0) Assert.True(chart.PointAt(i).X > chart.PointAt(i - 1).X);
        }
        // Every stretch runs from one point to the next.
        for (int i = 0; i + 1 < scores.Length; i++)
        {
            var s = chart.segments[i];
            float angle = s.GetComponent<UIImage>()!.rotation * MathF.PI / 180;
            // A segment is placed by its middle, with its length in sizeDelta.X and its turn in
            // degrees. Half the length along that direction, taken off and added, gives its two
            // ends.
            var half = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * s.sizeDelta.X / 2;
            Assert.True(Vector2.Distance(s.anchoredPosition - half, chart.PointAt(i)) < 1e-3f);
            Assert.True(Vector2.Distance(s.anchoredPosition + half, chart.PointAt(i + 1)) < 1e-3f);
        }
        // Of two equal best scores, the later one is marked.
        Assert.Equal(4, chart.BestIndex);
        Assert.Equal(chart.PointAt(4), chart.bestMark.anchoredPosition);
        Assert.Equal("best 80", chart.bestLabel.text);

        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.False(StatisticsScreen.instance.SceneObject.ActiveSelf);
    }
}
