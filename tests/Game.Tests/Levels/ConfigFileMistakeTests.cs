using Concentric.Engine;
using Concentric.Game.Levels;

namespace Concentric.Game.Tests.Levels;

/// <summary>A person edits the shipped file and makes one mistake: start-up reports one message
/// naming the file, what is wrong and where.</summary>
public class ConfigFileMistakeTests
{
    [Theory]
    [InlineData("not JSON", "\"valueConfig\": {", "\"valueConfig\" {", "line 6")]
    [InlineData("a missing member", "\"baseTimeReward\": 1.6,\n    \"minCombo\": 2", "\"baseTimeReward\": 1.6", "type Combo was missing required properties including: 'minCombo' (at combo")]
    [InlineData("a misspelt member", "\"itemPerPage\"", "\"itemsPerPage\"", "'itemsPerPage' could not be mapped")]
    [InlineData("a sprite that does not exist", "\"oneStar\": \"icon/star-1\"", "\"oneStar\": \"icon/star-one\"", "there is no sprite named \"icon/star-one\" (at game.oneStar")]
    [InlineData("a template that does not exist", "\"QuestRow\"", "\"QuestRows\"", "there is no template named \"QuestRows\" (at prefab.questPrefab")]
    [InlineData("a quest type that does not exist", "\"questType\": \"Ring\"", "\"questType\": \"Rings\"", "could not be converted to QuestType (at levelManager.levels[1].quests[0].questType, line")]
    [InlineData("a word for a number", "\"trashCost\": 20", "\"trashCost\": \"twenty\"", "could not be converted to a whole number (at shopManager.trashCost")]
    [InlineData("a value out of range", "\"maxRings\": 3,", "\"maxRings\": 11,", "levelManager.levels[0].maxRings must be 3 to 10, found 11")]
    [InlineData("a quest without its parameters", "{ \"questType\": \"Score\", \"scoreQuest\":", "{ \"questType\": \"Combo\", \"scoreQuest\":", "levelManager.levels[0].quests[0] is a Combo quest but has no comboQuest member")]
    public void A_mistake_in_the_file_stops_start_up_with_one_message_naming_file_and_problem(string mistake, string find, string replace, string expected)
    {
        var original = ConfigFixture.ShippedText;
        Assert.Contains(find, original);
        var store = ConfigFixture.StoreWithFile(ReplaceFirst(original, find, replace));
        try
        {
            var error = Assert.Throws<AssetException>(() => GameConfigLoader.LoadAndValidate(store));

            Assert.Equal(store.AssetPath(GameConfigLoader.AssetName), error.FilePath);
            Assert.StartsWith(error.FilePath + ": ", error.Message);
            Assert.True(error.Problem.Contains(expected, StringComparison.Ordinal), $"{mistake}: \"{error.Problem}\" should say \"{expected}\"");
            Assert.Null(store.Get<GameConfig>(GameConfigLoader.AssetName));
        }
        finally
        {
            Directory.Delete(store.Folder, true);
        }
    }

    [Fact]
    public void A_missing_file_is_reported_as_missing()
    {
        var store = ConfigFixture.StoreWithArt(Directory.CreateTempSubdirectory("concentric-config-").FullName);
        try
        {
            var error = Assert.Throws<AssetException>(() => GameConfigLoader.LoadAndValidate(store));
            Assert.Contains("the file is missing", error.Problem);
        }
        finally
        {
            Directory.Delete(store.Folder, true);
        }
    }

    [Fact]
    public void The_shipped_file_loads_and_is_what_later_readers_find()
    {
        var store = ConfigFixture.StoreWithArt(ConfigFixture.ShippedFolder);
        var config = GameConfigLoader.LoadAndValidate(store);
        Assert.Same(config, store.Get<GameConfig>(GameConfigLoader.AssetName));
        Assert.Same(config, GameConfigLoader.LoadAndValidate(store));
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
