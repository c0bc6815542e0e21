/*
 * Plays whole seeded games with a bot and keeps its own tally of the score, compared with the
 * game's after each drop.
 */
using Concentric.Bot;
using Concentric.Game.Board;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Board;

/// <summary>A simple player: drops every offered piece on a dot that takes it, until the board is full.</summary>
public class BotGameTests
{
    private static int RingsOnBoard(BoardFixture f) => f.Board.dots.Sum(d => d.ChildCount);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_seeded_bot_game_ends_in_game_over_with_the_score_of_its_clears(int seed)
    {
        using var f = new BoardFixture(seed);
        var bot = new BoardBot(f.Host, seed, BotStrategy.AnyFitting);
        int expected = 0, drops = 0, clearingDrops = 0;
        while (!f.Game.gameOver)
        {
            int dot = bot.ChooseDot();
            Assert.True(dot >= 0, "a piece is offered only when some dot takes it");
            // Counted before the drop, because afterwards the anchor holds the next piece. With 5
            // rings on the board, a piece of 2 and 4 rings left, 3 were cleared.
            int before = RingsOnBoard(f) + f.Anchor.ChildCount;

            f.DropOn(dot);
            drops++;
            int cleared = before - RingsOnBoard(f);
            if (cleared > 0) clearingDrops++;
            // combo is read once DropOn has waited for the board to settle; a drop that clears
            // nothing adds 0 whatever its value.
            expected += f.Game.combo * cleared;
            Assert.Equal(expected, ScoreKeeper.Instance.Score);
            Assert.True(drops < 2000, "the game should end");
        }
        Assert.Equal(GameState.GameOver, f.Game.GameState);
        Assert.All(Enumerable.Range(0, 9), d => Assert.True(f.Board.Dot(d).IsFull));
        Assert.True(clearingDrops > 0);
        f.Host.StepSeconds(1.1f);
        Assert.True(f.Ui.GameOver.IsShowing);
    }
}
