using Concentric.Engine;
using Concentric.Game.Levels;

namespace Concentric.Game.Tests.Levels;

/// <summary>A passed level is on disk whole or not at all, wherever the program stops while it is saved.</summary>
// Fails the disk for the whole process at a chosen write: no other test may write meanwhile.
[Collection(ProcessWide.Name)]
public class PassSavedWholeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_stop_at_any_write_of_a_pass_keeps_all_of_it_or_none(int stopAt)
    {
        string folder = Directory.CreateTempSubdirectory("concentric-pass-").FullName;
        try
        {
            using (var first = new LevelFixture(dataFolder: folder))
            {
                first.Board.KeepData = true;
                Level.SetDiamond(7);
                int writes = 0;
                // The program stops at the chosen write of the progress: that write and every later one never happen.
                AtomicFile.BeforeReplaceForTests = temporary =>
                {
                    if (Path.GetFileName(temporary).Contains("(PlayerPrefs)") && ++writes >= stopAt) throw new IOException("the program stops here");
                };
                try { first.Ui.Victory.Show(0, 40, 2); }
                finally { AtomicFile.BeforeReplaceForTests = null; }
            }
            using var second = new LevelFixture(dataFolder: folder);
            var values = GameConfig.instance.valueConfig;
            var kept = (Level.GetStar(0), Level.IsLevelUnlocked(1), Level.GetDiamond());
            var none = (0, false, 7);
            var all = (2, true, 7 + values.passLevelBonus + 2 * values.starBonus);
            Assert.True(kept == none || kept == all, $"a part of the pass was kept: {kept}");
            // The one write is the pass's: a stop there keeps none of it, a stop after it all of it.
            Assert.Equal(stopAt == 1 ? none : all, kept);
        }
        finally
        {
            AtomicFile.BeforeReplaceForTests = null;
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
