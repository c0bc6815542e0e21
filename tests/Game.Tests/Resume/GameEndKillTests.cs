using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Resume;
using Concentric.Game.Statistics;
using Concentric.Game.Tests.Board;
using Concentric.Game.Tests.Engine;

namespace Concentric.Game.Tests.Resume;

/// <summary>
/// The end of an endless game is written in four steps (its saved game marked over, the statistics,
/// the leaderboard, the saved game removed): the program killed at any of them leaves, after the
/// next start, the game counted everywhere exactly once, or (killed before the first) nowhere and
/// still there to be played to its end, never counted in one place and not the other.
/// </summary>
public class GameEndKillTests
{
    public enum Ending { GameOver, NewGame }

    public static TheoryData<Ending, string, int> Kills()
    {
        var kills = new TheoryData<Ending, string, int>();
        foreach (var ending in Enum.GetValues<Ending>())
        {
            kills.Add(ending, ResumeStore.FileName, 1);
            kills.Add(ending, StatisticsBook.FileName, 1);
            kills.Add(ending, LeaderboardFront.FileName, 1);
            kills.Add(ending, ResumeStore.FileName, 2);
        }
        return kills;
    }

    private static void End(BoardFixture f, Ending ending)
    {
        if (ending == Ending.GameOver)
        {
            f.FillBoardForTheLastDrop();
            f.DropOn(8);
            Assert.True(f.Game.gameOver);
        }
        else
        {
            f.Ui.HandlePauseButton();
            f.Ui.HandleNewGameButton();
            f.Ui.ConfirmNewGame();
        }
    }

    /// <summary>The games the statistics count, the scores on the leaderboard, and whether a saved game is there.</summary>
    private static (int games, string scores, bool saved) Counted(BoardFixture f)
    {
        f.Flush();
        return (StatisticsBook.Instance.Figures.GamesPlayed, string.Join(" ", LeaderboardFront.Instance.Entries.Select(e => e.score)),
            File.Exists(Path.Combine(f.DataFolder, ResumeStore.FileName)));
    }

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_game_end_killed_at_any_of_its_writes_counts_once_everywhere_or_nowhere(Ending ending, string killedAt, int nth)
    {
        var disk = new FaultyDisk();
        int score;
        string folder;
        using (var f = new BoardFixture(disk: disk))
        {
            f.KeepData = true;
            folder = f.DataFolder;
            ResumeTests.PlayAWhile(f);
            score = ScoreKeeper.Instance.Score;
            Assert.True(score > 0);
            f.Flush();
            disk.KillAt(killedAt, nth);
            End(f, ending);
            f.Flush();
            Assert.True(disk.Killed);
        }

        bool before = killedAt == ResumeStore.FileName && nth == 1;
        using (var next = new BoardFixture(dataFolder: folder, pressPlay: false))
        {
            next.KeepData = true;
            var keeper = next.Runtime.FindRoot("Game")!.GetComponent<ResumeKeeper>()!;
            if (before)
            {
                // Killed before anything counted it: nowhere, and it comes back to be played to its end.
                Assert.Equal((0, "", true), Counted(next));
                Assert.True(keeper.Restored);
                Assert.Equal(score, ScoreKeeper.Instance.Score);
                next.Click(next.Ui.pauseCanvas.Find("Play")!.GetComponent<UIButton>()!);
                End(next, ending);
            }
            else Assert.False(keeper.Restored);
            Assert.Equal((1, $"{score}", false), Counted(next));
        }
        // And never again.
        using var third = new BoardFixture(dataFolder: folder, pressPlay: false);
        Assert.Equal((1, $"{score}", false), Counted(third));
    }
}
