using Concentric.Balance;
using Concentric.Bot;
using Concentric.Game.Levels;

namespace Concentric.Game.Tests.Balance;

public class BalanceBotTests
{
    [Theory]
    // A ring of the colour of two dots on the top row finishes the row: three rings clear.
    [InlineData(new[] { "0--", "0--", "---", "---", "---", "---", "---", "---", "---" }, 0, 2)]
    // The dot already holds two rings of one colour: the third clears the dot.
    [InlineData(new[] { "---", "---", "---", "---", "-33", "---", "---", "---", "---" }, 3, 4)]
    public void The_bot_takes_the_drop_that_clears_most(string[] board, int colour, int expected)
    {
        var snapshot = new BoardSnapshot();
        for (int d = 0; d < 9; d++)
            for (int s = 0; s < 3; s++) snapshot.Colour[d, s] = board[d][s] == '-' ? BoardSnapshot.Free : board[d][s] - '0';
        var chooser = new MoveChooser(new Random(1));
        Assert.Equal(expected, chooser.Choose(snapshot, new[] { (0, colour) }));
        var after = snapshot.Copy();
        after.Colour[expected, 0] = colour;
        Assert.Equal(3, MoveChooser.Cleared(after, expected));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(44)]
    public void A_bot_game_plays_a_level_of_the_real_game_to_its_end(int level)
    {
        var folder = Directory.CreateTempSubdirectory("concentric-balance-test-").FullName;
        try
        {
            var result = new LevelBot(folder, Concentric.Engine.ResourceStore.DefaultFolder).Play(level, 0, 3);
            var data = GameConfig.instance.levelManager.levels[level];
            Assert.Equal(level, result.Level);
            Assert.True(result.Score > 0);
            // A pass needs the target; a failure on the clock means the target was missed.
            if (result.Passed) Assert.True(result.Score >= data.scoreRequire && result.Stars is >= 1 and <= 3);
            else if (!result.BoardFilled) Assert.True(result.Score < data.scoreRequire);
            // Same seed, same game.
            Assert.Equal(result, new LevelBot(folder, Concentric.Engine.ResourceStore.DefaultFolder).Play(level, 0, 3));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
