/*
 * Checks how a quest's type decides which of its score, ring and combo records answers for it.
 * Quest builds one with a different amount in each record, and Record fetches a record by name, so
 * a test can compare the routed value with the record itself. Reads and writes treat an unlisted
 * type differently: a read falls back to the score record, a write goes nowhere.
 */
using Concentric.Game.Levels;

namespace Concentric.Game.Tests.Levels;

public class QuestRoutingTests
{
    /// <summary>A quest whose three sub-records ask for different amounts, so a read shows which one answered.</summary>
    private static GameConfig.Quest Quest(QuestType type) => new()
    {
        questType = type,
        scoreQuest = new GameConfig.ScoreQuest { requireAmount = 11 },
        ringQuest = new GameConfig.RingQuest { requireAmount = 22, requireRingIndex = 1 },
        comboQuest = new GameConfig.ComboQuest { requireAmount = 33, requireCombo = 3 },
    };

    /// <summary>
    /// Goes by name and not by questType, so the expected record is found without using the routing
    /// under test.
    /// </summary>
    private static GameConfig.BaseQuest Record(GameConfig.Quest quest, string name) => name switch
    {
        "score" => quest.scoreQuest,
        "ring" => quest.ringQuest,
        "combo" => quest.comboQuest,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Types 7 and -1 match no record, so their Requirement is the score record's 11.
    /// </summary>
    [Theory]
    [InlineData(QuestType.Score, "score")]
    [InlineData(QuestType.Ring, "ring")]
    [InlineData(QuestType.Combo, "combo")]
    [InlineData((QuestType)7, "score")]
    [InlineData((QuestType)(-1), "score")]
    public void Reads_come_from_the_sub_record_in_force_and_from_the_score_record_otherwise(QuestType type, string answering)
    {
        var quest = Quest(type);
        var record = Record(quest, answering);
        // Progress is set on the record directly, so reading 5 from the quest proves where the
        // read went.
        record.Progress = 5;

        Assert.Equal(record.requireAmount, quest.Requirement);
        Assert.Equal(5, quest.Progress);
    }

    /// <summary>
    /// For type 7 the expected name is null, which equals none of the three, so every record must
    /// still hold 0.
    /// </summary>
    [Theory]
    [InlineData(QuestType.Score, "score")]
    [InlineData(QuestType.Ring, "ring")]
    [InlineData(QuestType.Combo, "combo")]
    [InlineData((QuestType)7, null)]
    public void A_write_of_progress_reaches_only_the_sub_record_in_force(QuestType type, string? written)
    {
        var quest = Quest(type);
        quest.Progress = 9;

        foreach (var name in new[] { "score", "ring", "combo" })
            Assert.Equal(name == written ? 9 : 0, Record(quest, name).Progress);
    }

    /// <summary>
    /// Type 3 sets no flag, not even the score one, although reads for such a type come from the
    /// score record.
    /// </summary>
    [Theory]
    [InlineData(QuestType.Score, true, false, false)]
    [InlineData(QuestType.Ring, false, true, false)]
    [InlineData(QuestType.Combo, false, false, true)]
    [InlineData((QuestType)3, false, false, false)]
    public void Exactly_the_flag_of_the_type_is_set(QuestType type, bool score, bool ring, bool combo)
    {
        var quest = Quest(type);
        Assert.Equal((score, ring, combo), (quest.isScoreQuest, quest.isRingQuest, quest.isComboQuest));
    }
}
