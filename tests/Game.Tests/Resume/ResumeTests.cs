using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Resume;
using Concentric.Game.Screens;
using Concentric.Game.Statistics;
using Concentric.Game.Tests.Board;
using Concentric.Game.Tests.Engine;

namespace Concentric.Game.Tests.Resume;

public class ResumeTests
{
    private const RingType B = RingType.BIG_RING, N = RingType.NORMAL_RING, S = RingType.SMALL_RING;

    /// <summary>The program ends (the desktop tells the game it quits) and its data folder is kept for the next start.</summary>
    private static string Quit(BoardFixture f, bool tellQuit = true)
    {
        // Comes before the copying, because quitting saves the game too and the copy has to
        // include that save.
        if (tellQuit) f.Runtime.NotifyQuit();
        // A folder apart from the fixture's own, which does not outlast the fixture. Quit
        // therefore has to be called while the fixture is still alive.
        var kept = Directory.CreateTempSubdirectory("concentric-next-start-").FullName;
        foreach (var file in Directory.GetFiles(f.DataFolder)) File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
        return kept;
    }

    /// <summary>
    /// Writes the board as text so two runs can be compared in one assertion. A dot with a big ring
    /// of colour 0 and a small one of colour 2 reads BIG_RING:0,SMALL_RING:2, and an empty dot
    /// leaves nothing between the slashes.
    /// </summary>
    private static string Board(BoardFixture f) => string.Join(" / ", f.Board.dots.Select(Rings));

    /// <summary>
    /// Rings are listed in child order, so the same rings in another order count as a difference.
    /// Each child must carry a RingController, or this throws.
    /// </summary>
    private static string Rings(SceneObject holder) =>
        string.Join(",", holder.Children.Select(c => c.GetComponent<RingController>()!).Select(r => $"{r.ringType}:{r.colorIndex}"));

    private static string SavedGame(BoardFixture f) => Path.Combine(f.DataFolder, ResumeStore.FileName);

    /// <summary>Whether the saved game is on the disk, once the saves asked for are there.</summary>
    private static bool HasSavedGame(BoardFixture f)
    {
        f.Flush();
        return File.Exists(SavedGame(f));
    }

    /// <summary>A game with rings on the board, a score and a combo, at rest after its last move.</summary>
    internal static void PlayAWhile(BoardFixture f)
    {
        f.PutRing(1, B, 0);
        f.PutRing(2, B, 0);
        f.SetPiece((B, 0), (S, 2));
        f.DropOn(0);
        f.PutRing(4, N, 1);
        f.PutRing(7, N, 1);
        f.SetPiece((N, 1));
        f.DropOn(1);
        f.DropOn(Enumerable.Range(0, 9).First(d => f.Game.AllowDrop(f.Board.dots[d])));
        // The move is settled, and saved, on the frame after the next piece has come.
        f.Host.Step();
    }

    [Fact]
    public void A_game_left_in_progress_comes_back_whole_and_goes_on()
    {
        string board, piece;
        int score, combo;
        string next;
        using (var f = new BoardFixture())
        {
            PlayAWhile(f);
            (board, piece, score, combo) = (Board(f), Rings(f.Anchor), ScoreKeeper.Instance.Score, f.Game.combo);
            Assert.True(score > 0);
            Assert.True(HasSavedGame(f));
            next = Quit(f);
        }
        using var again = new BoardFixture(dataFolder: next);
        Assert.Equal(board, Board(again));
        Assert.Equal(piece, Rings(again.Anchor));
        Assert.Equal(score, ScoreKeeper.Instance.Score);
        Assert.Equal(combo, again.Game.combo);
        Assert.True(again.Ui.GameInProgress);
        Assert.Equal(Concentric.Game.Screens.UIManager.PlayWord, again.Ui.txtMenuPlay.text);

        // The piece is the one that was offered; it drops as any piece does, and play goes on.
        int fitting = Enumerable.Range(0, 9).First(d => again.Game.AllowDrop(again.Board.dots[d]));
        int rings = again.Board.dots[fitting].ChildCount;
        again.DropOn(fitting);
        Assert.True(again.Board.dots[fitting].ChildCount != rings || ScoreKeeper.Instance.Score > score);
        Assert.True(again.Anchor.ChildCount > 0);
    }

    [Fact]
    public void A_clear_whose_next_piece_is_made_of_the_very_rings_it_cleared_is_saved_too()
    {
        using var f = new BoardFixture();
        var first = f.Anchor.GetChild(0);
        // The whole piece clears along the top row.
        for (int i = 0; i < f.Anchor.ChildCount; i++)
        {
            var ring = f.Anchor.GetChild(i).GetComponent<RingController>()!;
            ring.colorIndex = 0;
            f.PutRing(1, ring.ringType, 0);
            f.PutRing(2, ring.ringType, 0);
        }
        f.DropOn(0);
        f.Host.Step();

        // Pooled rings: the next piece is the same objects, so only what changed can tell a move was made.
        Assert.Same(first, f.Anchor.GetChild(0));
        Assert.True(ScoreKeeper.Instance.Score > 0);
        Assert.True(HasSavedGame(f));
        var saved = System.Text.Json.JsonSerializer.Deserialize(File.ReadAllBytes(SavedGame(f)), ResumeJson.Default.ResumeState)!;
        Assert.Equal(ScoreKeeper.Instance.Score, saved.Score);
        Assert.Equal(Rings(f.Anchor), string.Join(",", saved.Piece.Select(r => $"{r.Size}:{r.Colour}")));
        Assert.Equal(Board(f), string.Join(" / ", saved.Board.Select(d => string.Join(",", d.Select(r => $"{r.Size}:{r.Colour}")))));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("focus lost")]
    public void Losing_focus_or_quitting_saves_the_game_again(string how)
    {
        var disk = new FaultyDisk();
        using var f = new BoardFixture(disk: disk);
        // The saves of the moves fail: the next chance to save puts the game on the disk.
        disk.FailWrite = (name, _) => name == ResumeStore.FileName ? FaultyDisk.DiskFull() : null;
        PlayAWhile(f);
        Assert.False(HasSavedGame(f));
        disk.FailWrite = null;
        if (how == "quit") f.Runtime.NotifyQuit();
        else f.Runtime.NotifyPause(true);
        Assert.True(HasSavedGame(f));
    }

    [Fact]
    public void A_finished_game_is_never_restored()
    {
        string next;
        using (var f = new BoardFixture())
        {
            PlayAWhile(f);
            Assert.True(HasSavedGame(f));
            f.FillBoardForTheLastDrop();
            f.DropOn(8);
            Assert.True(f.Game.gameOver);
            Assert.False(HasSavedGame(f));
            next = Quit(f);
        }
        using var again = new BoardFixture(dataFolder: next);
        Assert.All(again.Board.dots, d => Assert.Equal(0, d.ChildCount));
        Assert.Equal(0, ScoreKeeper.Instance.Score);
        Assert.False(again.Runtime.FindRoot("Game")!.GetComponent<ResumeKeeper>()!.Restored);
    }

    /// <summary>
    /// Each entry fails in its own way. The text null is valid JSON but holds no game, and the
    /// longer entries are well-formed JSON with one rule of the board or the piece broken in each.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "{ not json",
        "null",
        // Two big rings on one dot.
        """{"version":1,"board":[[{"size":"BIG_RING","colour":0},{"size":"BIG_RING","colour":1}],[],[],[],[],[],[],[],[]],"piece":[{"size":"SMALL_RING","colour":0}],"score":3}""",
        // A colour that is not in play.
        """{"version":1,"board":[[],[],[],[],[],[],[],[],[]],"piece":[{"size":"SMALL_RING","colour":7}],"score":3}""",
        // Eight dots.
        """{"version":1,"board":[[],[],[],[],[],[],[],[]],"piece":[{"size":"SMALL_RING","colour":1}],"score":3}""",
        // A size that does not exist.
        """{"version":1,"board":[[],[],[],[],[],[],[],[],[]],"piece":[{"size":"HUGE_RING","colour":1}],"score":3}""",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_saved_game_starts_a_fresh_game_and_is_kept_numbered(string content)
    {
        using var f = new BoardFixture(prepare: folder =>
        {
            File.WriteAllText(Path.Combine(folder, ResumeStore.FileName), content);
            // An older damaged copy stays where it is: the new one takes the next number.
            File.WriteAllText(Path.Combine(folder, ResumeStore.FileName + ".1.corrupt"), "older");
        });
        Assert.All(f.Board.dots, d => Assert.Equal(0, d.ChildCount));
        Assert.True(f.Anchor.ChildCount > 0);
        Assert.Equal(0, ScoreKeeper.Instance.Score);
        Assert.Equal(content, File.ReadAllText(Path.Combine(f.DataFolder, ResumeStore.FileName + ".2.corrupt")));
        Assert.Equal("older", File.ReadAllText(Path.Combine(f.DataFolder, ResumeStore.FileName + ".1.corrupt")));
        Assert.Equal(DamagedProgressNotice.For(new[] { ResumeStore.FileName }), NoticeLine.instance.text.text);
        Assert.False(HasSavedGame(f));

        // The fresh game is kept from its first move on.
        f.DropOn(4);
        f.Host.Step();
        Assert.True(HasSavedGame(f));
    }

    [Fact]
    public void A_saved_game_given_up_with_New_game_counts_once_and_never_comes_back()
    {
        string next;
        int score;
        using (var f = new BoardFixture())
        {
            PlayAWhile(f);
            score = ScoreKeeper.Instance.Score;
            next = Quit(f);
        }
        string after;
        using (var again = new BoardFixture(dataFolder: next))
        {
            // Makes sure the saved game really came back, since the leaderboard check at the end
            // expects this score from the game given up here.
            Assert.Equal(score, ScoreKeeper.Instance.Score);
            again.Ui.HandlePauseButton();
            again.Ui.HandleNewGameButton();
            again.Ui.ConfirmNewGame();
            // Closed before the fresh game has even come: the given-up game is gone already.
            after = Quit(again);
            Assert.False(File.Exists(Path.Combine(after, ResumeStore.FileName)));
        }
        using var third = new BoardFixture(dataFolder: after);
        Assert.All(third.Board.dots, d => Assert.Equal(0, d.ChildCount));
        // Single fails on two entries as well as on none, so over the three starts the given-up
        // game must have been entered exactly once. GamesPlayed is held to the same count.
        Assert.Equal(score, Assert.Single(LeaderboardFront.Instance.Entries).score);
        Assert.Equal(1, StatisticsBook.Instance.Figures.GamesPlayed);
    }

    [Fact]
    public void A_game_recorded_for_a_replay_neither_restores_nor_touches_the_saved_game()
    {
        string next;
        using (var f = new BoardFixture())
        {
            PlayAWhile(f);
            next = Quit(f);
        }
        var saved = File.ReadAllText(Path.Combine(next, ResumeStore.FileName));
        // Saving is switched off in beforeStart, ahead of the point where a saved game would be
        // restored. The fixture is also told not to start play, so the test can see the empty
        // board and then press Play itself.
        using var recording = new BoardFixture(dataFolder: next, prepare: _ => { }, startPlaying: false, pressPlay: false, beforeStart: _ => ResumeStore.Instance.SetEnabledForThisRun(false));
        Assert.All(recording.Board.dots, d => Assert.Equal(0, d.ChildCount));
        recording.Click(recording.Ui.pauseCanvas.Find("Play")!.GetComponent<UIButton>()!);
        recording.WaitForPiece();
        recording.DropOn(4);
        // A drop and a quit are both occasions on which a game is normally saved, and the file
        // must still match to the letter after them.
        recording.Runtime.NotifyQuit();
        Assert.Equal(saved, File.ReadAllText(Path.Combine(recording.DataFolder, ResumeStore.FileName)));
    }
}
