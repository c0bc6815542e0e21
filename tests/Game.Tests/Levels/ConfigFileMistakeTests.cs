/*
 * Checks that loading the configuration either gives one config object, kept in its resource
 * store, or throws an AssetException whose problem text says what to correct. The mistake tests
 * take the shipped text, alter it in memory, have ConfigFixture write it to a fresh temporary
 * folder and run GameConfigLoader.LoadAndValidate on that store, so the shipped file itself stays
 * as it is. Expected messages are matched literally, so new wording in the loader or a new layout
 * of the shipped JSON needs matching edits here. The remaining tests cover access through
 * GameConfig.instance, with and without a running game, and repeated loads.
 */
using Concentric.Engine;
using Concentric.Game.Levels;

namespace Concentric.Game.Tests.Levels;

/// <summary>A person edits the shipped file and makes one mistake: start-up reports one message
/// naming the file, what is wrong and where.</summary>
public class ConfigFileMistakeTests
{
    /// <summary>
    /// The row gives a name for the failure text, the exact text to find, its replacement and a
    /// fragment of the expected problem. Fragments that reach a line number mostly stop just before
    /// it, so lines can move in the shipped file without breaking the row.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "\"valueConfig\": {", "\"valueConfig\" {", "line 6")]
    [InlineData("a missing member", "\"baseTimeReward\": 1.6,\n    \"minCombo\": 2", "\"baseTimeReward\": 1.6", "type Combo was missing required properties including: 'minCombo' (at combo")]
    [InlineData("a misspelt member", "\"itemPerPage\"", "\"itemsPerPage\"", "'itemsPerPage' could not be mapped")]
    [InlineData("a sprite that does not exist", "\"oneStar\": \"icon/star-1\"", "\"oneStar\": \"icon/star-one\"", "there is no sprite named \"icon/star-one\" (at game.oneStar")]
    [InlineData("a template that does not exist", "\"QuestRow\"", "\"QuestRows\"", "there is no template named \"QuestRows\" (at prefab.questPrefab")]
    [InlineData("a quest type that does not exist", "\"questType\": \"Ring\"", "\"questType\": \"Rings\"", "\"Rings\" is not a QuestType: the allowed names are Score, Ring, Combo (at levelManager.levels[1].quests[0].questType, line")]
    [InlineData("a reward type that does not exist", "\"rewardType\": \"Trash\"", "\"rewardType\": \"Swap\"", "\"Swap\" is not a RewardType: the allowed names are Diamond, Trash (at spinManager.spins[")]
    [InlineData("a member written twice", "\"trashCost\": 20", "\"trashCost\": 20, \"trashCost\": 30", "Duplicate property 'trashCost' encountered during deserialization of type ShopManager (at shopManager.trashCost, line")]
    [InlineData("a word for a number", "\"trashCost\": 20", "\"trashCost\": \"twenty\"", "could not be converted to a whole number (at shopManager.trashCost")]
    [InlineData("a value out of range", "\"maxRings\": 3,", "\"maxRings\": 11,", "levelManager.levels[0].maxRings must be 3 to 10, found 11 (line ")]
    [InlineData("a quest without its parameters", "{ \"questType\": \"Score\", \"scoreQuest\":", "{ \"questType\": \"Combo\", \"scoreQuest\":", "levelManager.levels[0].quests[0] is a Combo quest but has no comboQuest member")]
    public void A_mistake_in_the_file_stops_start_up_with_one_message_naming_file_and_problem(string mistake, string find, string replace, string expected)
    {
        var original = ConfigFixture.ShippedText;
        // Fails with a readable message when the shipped file no longer holds the text a row
        // edits; ReplaceFirst would otherwise throw on a negative index.
        Assert.Contains(find, original);
        var store = ConfigFixture.StoreWithFile(ReplaceFirst(original, find, replace));
        try
        {
            var error = Assert.Throws<AssetException>(() => GameConfigLoader.LoadAndValidate(store));

            Assert.Equal(store.AssetPath(GameConfigLoader.AssetName), error.FilePath);
            Assert.StartsWith(error.FilePath + ": ", error.Message);
            // Assert.True with its own text, because a failure then names the mistake as well as
            // the problem actually reported.
            Assert.True(error.Problem.Contains(expected, StringComparison.Ordinal), $"{mistake}: \"{error.Problem}\" should say \"{expected}\"");
            // A refused configuration must not stay in the store, or a later reader would pick it
            // up as if it had passed.
            Assert.Null(store.Get<GameConfig>(GameConfigLoader.AssetName));
        }
        finally
        {
            // In a finally block so that the temporary folder goes even when an assertion fails.
            Directory.Delete(store.Folder, true);
        }
    }

    [Theory]
    [InlineData("in a text", "\"levelLabel\": \"", "(at stringConfig.levelLabel, line ")]
    [InlineData("in a comment at the top", "// ", "(at line 1)")]
    public void Bytes_that_are_not_utf8_are_refused_with_their_place(string where, string before, string place)
    {
        var text = ConfigFixture.ShippedText;
        int at = text.IndexOf(before, StringComparison.Ordinal) + before.Length;
        // The byte is spliced in after encoding, since putting the character é in the string would
        // encode to the valid pair 0xC3 0xA9. Alone, 0xE9 opens a three-byte sequence and is
        // malformed unless two continuation bytes follow.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text[..at]).Concat(new byte[] { 0xE9 }).Concat(System.Text.Encoding.UTF8.GetBytes(text[at..])).ToArray();
        var store = ConfigFixture.StoreWithBytes(bytes);
        try
        {
            var error = Assert.Throws<AssetException>(() => GameConfigLoader.LoadAndValidate(store));
            // Inside a value the place is a member path with a line; in the comment at the top
            // there is no member yet, so only the line is given.
            Assert.True(error.Problem.StartsWith("the file is not UTF-8 text: byte 0xE9 " + place, StringComparison.Ordinal), $"{where}: {error.Problem}");
        }
        finally
        {
            Directory.Delete(store.Folder, true);
        }
    }

    [Fact]
    public void A_file_far_larger_than_any_configuration_is_refused_before_it_is_read()
    {
        // One byte over the limit, which the message still shows as 1024 KB. The content is zero
        // bytes and not JSON, so getting the size message rather than a parse error shows that the
        // size is checked first.
        var store = ConfigFixture.StoreWithBytes(new byte[GameConfigLoader.MaxFileBytes + 1]);
        try
        {
            var error = Assert.Throws<AssetException>(() => GameConfigLoader.LoadAndValidate(store));
            Assert.Equal("the file is 1024 KB; a configuration over 1024 KB is refused as the wrong file", error.Problem);
        }
        finally
        {
            Directory.Delete(store.Folder, true);
        }
    }

    [Fact]
    public void A_value_out_of_range_names_the_line_it_is_written_on()
    {
        // Putting the minus sign straight before the number keeps the JSON valid, so the mistake
        // is found by the range check and not by the parser.
        var text = ReplaceFirst(ConfigFixture.ShippedText, "\"spinEndSpeed\": ", "\"spinEndSpeed\": -");
        int line = 1 + text[..text.IndexOf("\"spinEndSpeed\"", StringComparison.Ordinal)].Count(c => c == '\n');
        var store = ConfigFixture.StoreWithFile(text);
        try
        {
            var error = Assert.Throws<AssetException>(() => GameConfigLoader.LoadAndValidate(store));
            // Anchored at both ends, so this must be the only problem reported.
            Assert.Matches($@"^spinManager\.spinEndSpeed must be more than 0, found -[\d.]+ \(line {line}\)$", error.Problem);
        }
        finally
        {
            Directory.Delete(store.Folder, true);
        }
    }

    [Fact]
    public void A_file_with_many_mistakes_tells_a_few_on_one_line()
    {
        // Replaces every match, unlike ReplaceFirst, to get more than the five problems the
        // message spells out.
        var text = ConfigFixture.ShippedText.Replace("\"maxRings\": 3,", "\"maxRings\": 11,", StringComparison.Ordinal).Replace("\"maxRings\": 4,", "\"maxRings\": 11,", StringComparison.Ordinal);
        var store = ConfigFixture.StoreWithFile(text);
        try
        {
            var error = Assert.Throws<AssetException>(() => GameConfigLoader.LoadAndValidate(store));
            Assert.DoesNotContain('\n', error.Message);
            // Five problems are written in full and the rest only counted: eight mistakes would
            // end in "and 3 more".
            Assert.Matches(@"^\d+ problems: (levelManager\.levels\[\d+\]\.maxRings must be 3 to 10, found 11 \(line \d+\); ){5}and \d+ more$", error.Problem);
        }
        finally
        {
            Directory.Delete(store.Folder, true);
        }
    }

    [Fact]
    public void The_configuration_loads_itself_on_first_access_and_each_game_keeps_its_own()
    {
        // With no game running (a thread of its own has none), each access reads the shipped file.
        int levels = 0;
        // The -1 makes the test fail if a runtime is current on this thread after all, since the
        // check below wants a positive count.
        var bare = new Thread(() => levels = Runtime.Current == null ? GameConfig.instance.levelManager.levels.Count : -1);
        bare.Start();
        bare.Join();
        Assert.True(levels > 0);

        var first = new HeadlessHost().Attach();
        var config = GameConfig.instance;
        Assert.Same(config, GameConfig.instance);
        // Changed only in the first game's object; were the object shared, the second game would
        // read 100 as well.
        config.valueConfig.adFrequency = 100;
        var second = new HeadlessHost().Attach();
        Assert.NotSame(config, GameConfig.instance);
        Assert.NotEqual(100, GameConfig.instance.valueConfig.adFrequency);
        first.Shutdown();
        second.Shutdown();
    }

    [Fact]
    public void A_missing_file_is_reported_as_missing()
    {
        // The art is registered but the folder is empty, so the configuration file is the one
        // thing missing.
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
        // This store stands on the shipped folder itself, so there must be no clean-up here:
        // deleting it would take the file away from the other tests.
        var store = ConfigFixture.StoreWithArt(ConfigFixture.ShippedFolder);
        var config = GameConfigLoader.LoadAndValidate(store);
        Assert.Same(config, store.Get<GameConfig>(GameConfigLoader.AssetName));
        // A second load on the same store returns the object already there, so references held by
        // earlier readers stay current.
        Assert.Same(config, GameConfigLoader.LoadAndValidate(store));
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        // Changes the first match only, which is why the "maxRings" row expects levels[0]. The
        // search is ordinal, and a missing text gives -1, on which the slice throws.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
