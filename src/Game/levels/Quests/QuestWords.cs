using System.Globalization;
using Concentric.Game.Scenes;

namespace Concentric.Game.Levels;

/// <summary>
/// A quest in words, as a new player reads it: "Score 85", "Clear 6 orange rings", "Combo x3 twice".
/// The leading words of score and combo quests are the configuration's <c>scoreQuest</c> and
/// <c>comboQuest</c> texts; the numbers follow them.
/// </summary>
public static class QuestWords
{
    public static string Of(GameConfig.Quest quest)
    {
        var strings = GameConfig.instance.stringConfig;
        int amount = quest.Requirement;
        return quest.questType switch
        {
            QuestType.Score => WithNumber(strings, strings.scoreQuest, amount),
            QuestType.Ring => Ring(amount, quest.ringQuest.requireRingIndex),
            QuestType.Combo => strings.Fill(strings.comboQuest, quest.comboQuest.requireCombo) + " " + Times(amount),
            _ => strings.Fill(strings.scoreQuest, amount),
        };
    }

    /// <summary>The template with its placeholder filled, or with the number after it when it has none.</summary>
    private static string WithNumber(GameConfig.StringConfig strings, string template, int number) =>
        !string.IsNullOrEmpty(strings.replaceMatch) && template.Contains(strings.replaceMatch, StringComparison.Ordinal)
            ? strings.Fill(template, number)
            : template + " " + number.ToString(CultureInfo.InvariantCulture);

    private static string Ring(int amount, int colour)
    {
        var names = Palette.RingColorNames;
        string name = colour >= 0 && colour < names.Length ? names[colour] + " " : "";
        return "Clear " + amount.ToString(CultureInfo.InvariantCulture) + " " + name + (amount == 1 ? "ring" : "rings");
    }

    public static string Times(int count) => count switch
    {
        1 => "once",
        2 => "twice",
        _ => count.ToString(CultureInfo.InvariantCulture) + " times",
    };
}
