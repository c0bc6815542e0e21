/*
 * Checks which pieces the game deals, how evenly, and what happens when none fits. Most tests call
 * GenerateRings repeatedly through Generate, which reads the new rings and removes them before
 * they land, so the board stays as it was set up. Others follow the real flow: the same seed
 * dealing the same game, a ring flying in to the anchor, and the state changes around restart and
 * game over.
 */
using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Tests.Board;

public class PieceGenerationTests
{
    private const RingType B = RingType.BIG_RING, N = RingType.NORMAL_RING, S = RingType.SMALL_RING;

    /// <summary>Calls GenerateRings and reads the kind of piece that started flying in, by its sizes.</summary>
    private static string Generate(BoardFixture f)
    {
        f.Game.GenerateRings();
        // Rings on a dot or on the anchor have a parent. Those without one are still flying and
        // make up the new piece.
        var flying = f.Runtime.Roots.Where(r => r.Parent == null && r.GetComponent<RingController>() is { } ring && !r.IsDestroyed).ToList();
        var kind = string.Concat(flying.Select(r => r.GetComponent<RingController>()!.ringType switch { B => "B", N => "N", _ => "S" }));
        // Removed at once, or the next call would count these rings again.
        foreach (var r in flying) f.Runtime.DestroyNow(r);
        return kind;
    }

    private static void Fill(BoardFixture f, int dot, params RingType[] sizes)
    {
        // Each ring gets its own colour, so a dot filled with three sizes never becomes a
        // same-colour dot.
        int colour = 0;
        foreach (var s in sizes) f.PutRing(dot, s, colour++);
    }

    [Fact]
    public void The_same_seed_deals_the_same_pieces_whatever_else_draws_random_numbers()
    {
        List<string> Deal(int otherDraws)
        {
            using var f = new BoardFixture(seed: 5);
            var dealt = new List<string>();
            for (int i = 0; i < 10 && !f.Game.gameOver; i++)
            {
                dealt.Add(string.Join(" ", f.Anchor.Children.Select(r => r.GetComponent<RingController>()!).Select(r => $"{r.ringType}:{r.colorIndex}")));
                // Effects, camera shakes and services draw from the general stream in between.
                for (int n = 0; n < otherDraws; n++) _ = f.Runtime.Random.Range(0, 1000);
                // Takes the lowest dot that fits, which keeps the choice free of random numbers.
                // The gameOver test in the loop ensures that such a dot exists.
                f.DropOn(Enumerable.Range(0, 9).First(d => f.Game.AllowDrop(f.Board.dots[d])));
            }
            return dealt;
        }

        // Equal lists show that pieces do not draw from Runtime.Random: 37 extra draws before each
        // drop change nothing.
        Assert.Equal(Deal(0), Deal(37));
    }

    [Fact]
    public void On_an_empty_board_each_of_the_six_kinds_is_drawn_about_equally_often()
    {
        using var f = new BoardFixture();
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 3000; i++)
        {
            var kind = Generate(f);
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }
        // A piece has one or two rings of different sizes, which gives six kinds; all three sizes
        // together are never dealt.
        Assert.Equal(new[] { "B", "BN", "BS", "N", "NS", "S" }, counts.Keys.Order());
        // 500 expected each; a fair draw stays well inside this band.
        Assert.All(counts.Values, c => Assert.InRange(c, 400, 600));
        Assert.Empty(f.Game.listCreateRings);
    }

    [Theory]
    [InlineData(new[] { "BN", "BN", "BNS", "BNS", "BNS", "BNS", "BNS", "BNS", "BNS" }, new[] { "S" })]
    [InlineData(new[] { "BS", "BNS", "BNS", "BNS", "BNS", "BNS", "BNS", "BNS", "BNS" }, new[] { "N" })]
    [InlineData(new[] { "B", "BNS", "BNS", "BNS", "BNS", "BNS", "BNS", "BNS", "S" }, new[] { "N", "S", "NS", "B", "BN" })]
    public void Only_kinds_that_fit_some_dot_are_offered(string[] board, string[] offered)
    {
        using var f = new BoardFixture();
        f.Runtime.DestroyNow(f.Anchor.GetChild(0));
        for (int d = 0; d < 9; d++)
            Fill(f, d, board[d].Select(c => c switch { 'B' => B, 'N' => N, _ => S }).ToArray());
        var seen = new HashSet<string>();
        // With this many draws, an offered kind is very unlikely to be missed by chance.
        for (int i = 0; i < 300; i++) seen.Add(Generate(f));
        // In the third case dot 0 has N and S free and dot 8 has B and N free. Together they allow
        // N, S, NS, B and BN, but no dot has both B and S free, so BS is missing.
        Assert.Equal(offered.Order(), seen.Order());
    }

    [Fact]
    public void When_every_dot_is_full_no_ring_is_made_and_the_game_ends_once()
    {
        using var f = new BoardFixture();
        var events = new List<(GameState, GameState)>();
        // A named local function gives the same delegate for adding and removing, which the static
        // event needs so that nothing leaks into other tests.
        void Listen(GameState now, GameState old) => events.Add((now, old));
        GameManager.GameStateChanged += Listen;
        try
        {
            for (int d = 0; d < 9; d++) Fill(f, d, B, N, S);
            Assert.Equal("", Generate(f));
            Assert.True(f.Game.gameOver);
            Assert.Equal(GameState.GameOver, f.Game.GameState);
            // The event passes the new state first and the old one second.
            Assert.Equal(new[] { (GameState.GameOver, GameState.Prepare) }, events);

            // The panel opens once, a second later, with one game-over sound.
            f.Host.Step(59);
            // At 60 frames a second, 59 frames fall just short of the delay and 61 just pass it.
            Assert.False(f.Ui.GameOver.IsShowing);
            f.Host.Step(2);
            Assert.True(f.Ui.GameOver.IsShowing);
            // Two more seconds give a second opening time to play its sound, which the count would
            // reveal.
            f.Host.Step(120);
            Assert.Equal(1, f.Host.Recording!.History.Count(p => p.clip == "gameOver"));
        }
        finally
        {
            GameManager.GameStateChanged -= Listen;
        }
    }

    [Fact]
    public void The_state_event_is_raised_once_per_change_and_never_for_the_same_state()
    {
        using var f = new BoardFixture();
        var events = new List<(GameState, GameState)>();
        void Listen(GameState now, GameState old) => events.Add((now, old));
        GameManager.GameStateChanged += Listen;
        try
        {
            f.Game.GameState = GameState.Prepare;
            f.Game.DORestart();
            f.Game.GameState = GameState.Playing;
            f.Game.DORestart();
            // Of the four steps only the change to Playing raises the event. Setting Prepare again
            // is no change, and neither restart raises one.
            Assert.Equal(new[] { (GameState.Playing, GameState.Prepare) }, events);
        }
        finally
        {
            GameManager.GameStateChanged -= Listen;
        }
    }

    [Fact]
    public void A_ring_flies_from_below_the_view_to_the_anchor_in_the_moving_time()
    {
        // The fixture must not wait for the first piece here, since its flight is what is being
        // watched.
        using var f = new BoardFixture(startPlaying: false);
        f.Host.Step();
        var flying = f.Runtime.Roots.Where(r => r.GetComponent<RingController>() != null).ToList();
        Assert.NotEmpty(flying);
        Assert.All(flying, r => Assert.True(r.Position.Y < f.Home.Y));
        Assert.False(f.Game.finishMoveRing);
        // 0.3 s = 18 frames.
        f.Host.Step(18);
        Assert.True(f.Game.finishMoveRing);
        Assert.All(flying, r => Assert.Same(f.Anchor, r.Parent));
    }
}
