using Concentric.Game.Levels;
using Concentric.Game.Tests.Engine;

namespace Concentric.Game.Tests.Levels;

/// <summary>A passed level is on disk whole or not at all, wherever the program is killed while it is saved.</summary>
public class PassSavedWholeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_kill_at_any_write_of_a_pass_keeps_all_of_it_or_none(int killAt)
    {
        string folder = Directory.CreateTempSubdirectory("concentric-pass-").FullName;
        try
        {
            var disk = new FaultyDisk();
            using (var first = new LevelFixture(dataFolder: folder, disk: disk))
            {
                first.Board.KeepData = true;
                Level.SetDiamond(7);
                first.Board.Flush();
                // The program dies at the chosen write of the progress from here on: it and every later one never land.
                disk.KillAt("(PlayerPrefs).ub", killAt);
                first.Ui.Victory.Show(0, 40, 2);
            }
            using var second = new LevelFixture(dataFolder: folder);
            var values = GameConfig.instance.valueConfig;
            var kept = (Level.GetStar(0), Level.IsLevelUnlocked(1), Level.GetDiamond());
            var none = (0, false, 7);
            var all = (2, true, 7 + values.passLevelBonus + 2 * values.starBonus);
            Assert.True(kept == none || kept == all, $"a part of the pass was kept: {kept}");
            // The pass is one write: killed there, none of it; killed at a later write, all of it.
            Assert.Equal(killAt == 1 ? none : all, kept);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
