/*
 * Pins down which configuration records are shared and which are copied when handed on. Levels and
 * their quests are shared, so progress counted in play shows up in the level list. The shop, skin,
 * wheel, string, combo and value records are copies, so a change to one leaves the configuration
 * as it was.
 */
using Concentric.Game.Levels;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Levels;

public class SharedRecordTests
{
    [Fact]
    public void Quest_progress_counted_on_a_level_handed_to_the_game_is_the_progress_in_the_level_list()
    {
        using var f = new BoardFixture();
        var levels = GameConfig.instance.levelManager.levels;
        // Takes the first level with a combo quest; the configuration must hold one, or the index
        // of -1 fails on the next line.
        int index = levels.FindIndex(l => l.quests.Any(q => q.isComboQuest));
        var handed = levels[index];
        int questIndex = handed.quests.FindIndex(q => q.isComboQuest);
        try
        {
            f.Ui.questGame.data = handed;
            f.Game.combo = 0;
            // Reaching the required combo counts once, so progress goes from 0 to 1.
            f.Game.combo = handed.quests[questIndex].comboQuest.requireCombo;

            var copyOfManager = GameConfig.instance.levelManager;
            Assert.Equal(1, GameConfig.instance.levelManager.levels[index].quests[questIndex].Progress);
            Assert.Equal(1, copyOfManager.levels[index].quests[questIndex].comboQuest.Progress);
            Assert.Same(handed, copyOfManager.levels[index]);
        }
        finally
        {
            // The record belongs to the shared configuration, so the count is put back even when
            // an assertion fails.
            handed.quests[questIndex].Progress = 0;
        }
    }

    /// <summary>
    /// Each entry takes a record into a local and returns two actions: one changes that local, the
    /// other reads the field afresh from the configuration. Were the record shared, the change
    /// would show in the second read.
    /// </summary>
    private static readonly Dictionary<string, Func<GameConfig, (Action change, Func<object> read)>> ValueRecords = new()
    {
        ["shop"] = c => { var copy = c.shopManager; return (() => copy.trashCost += 7, () => c.shopManager.trashCost); },
        ["skin"] = c => { var copy = c.shopManager.skins[1]; return (() => copy.price += 7, () => c.shopManager.skins[1].price); },
        ["wheel entry"] = c => { var copy = c.spinManager.spins[0]; return (() => copy.reward += 7, () => c.spinManager.spins[0].reward); },
        ["strings"] = c => { var copy = c.stringConfig; return (() => copy.levelLabel = "changed", () => c.stringConfig.levelLabel); },
        ["combo"] = c => { var copy = c.combo; return (() => copy.minCombo += 7, () => c.combo.minCombo); },
        ["values"] = c => { var copy = c.valueConfig; return (() => copy.starBonus += 7, () => c.valueConfig.starBonus); },
    };

    [Theory]
    [InlineData("shop")]
    [InlineData("skin")]
    [InlineData("wheel entry")]
    [InlineData("strings")]
    [InlineData("combo")]
    [InlineData("values")]
    public void A_value_record_handed_on_is_a_copy(string record)
    {
        var config = ConfigFixture.LoadShipped();
        var (change, read) = ValueRecords[record](config);
        // Read before the change, so the comparison needs no knowledge of the shipped values.
        var before = read();
        change();
        Assert.Equal(before, read());
    }
}
