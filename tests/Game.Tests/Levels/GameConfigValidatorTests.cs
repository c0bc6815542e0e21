/*
 * Damages one value at a time in a configuration object held in memory and checks that
 * GameConfigValidator names the problem and its place. A test builds a store, reads an unvalidated
 * configuration with GameConfigLoader.Read, applies one or more entries of the Mistakes table and
 * then validates against the same store. Changing the object rather than the file lets the tests
 * reach states that reading the file would refuse first, such as an enum value with no name. The
 * table and the test cases are joined by the mistake's name.
 */
using Concentric.Engine;
using Concentric.Game.Levels;

namespace Concentric.Game.Tests.Levels;

/// <summary>Each mistake, made on a freshly loaded copy of the shipped configuration, and the words
/// the validator must find for it.</summary>
public class GameConfigValidatorTests
{
    /// <summary>A registered template that is no quest row.</summary>
    private static readonly SceneObject PlainTemplate = SceneObject.CreateTemplate("Plain");

    /// <summary>
    /// Each action changes the configuration it is given, and its key must match a name used in the
    /// tests below. Several entries build key clashes from the configuration's own token. The skin
    /// key "1" plus the token, for example, becomes "10" for skin 0, which is also the unlock key
    /// of level index 10. Adding a copy of the first spin turns the eight shipped entries into
    /// nine, one more than the wheel has segments.
    /// </summary>
    private static readonly Dictionary<string, Action<GameConfig>> Mistakes = new()
    {
        ["empty token"] = c => c.stringConfig.replaceMatch = "",
        ["template without token"] = c => c.stringConfig.levelLabel = "Level",
        ["star key without token"] = c => c.stringConfig.starKey = "Stars",
        ["skin key is the token"] = c => c.stringConfig.skinKey = c.stringConfig.replaceMatch,
        ["diamond key taken"] = c => c.stringConfig.diamondKey = GameConfigValidator.EquippedSkinKey,
        ["diamond key is a receipt"] = c => c.stringConfig.diamondKey = Concentric.Game.Platform.PurchaseService.ReceiptKey,
        ["diamond key is a star key"] = c => c.stringConfig.diamondKey = c.stringConfig.Fill(c.stringConfig.starKey, 3),
        ["skin key is an unlock key"] = c => c.stringConfig.skinKey = "1" + c.stringConfig.replaceMatch,
        ["null template"] = c => c.stringConfig.scoreQuest = null!,
        ["no levels"] = c => c.levelManager.levels.Clear(),
        ["clock of zero"] = c => c.levelManager.levels[2].time = 0,
        ["too few colours"] = c => c.levelManager.levels[0].maxRings = 2,
        ["quest type outside"] = c => c.levelManager.levels[0].quests[0].questType = (QuestType)7,
        ["ring colour outside"] = c => First(c, QuestType.Ring).ringQuest.requireRingIndex = 10,
        ["combo outside"] = c => First(c, QuestType.Combo).comboQuest.requireCombo = 1,
        ["no skins"] = c => c.shopManager.skins.Clear(),
        ["null skin sprite"] = c => c.shopManager.skins[1] = c.shopManager.skins[1] with { small = null! },
        ["unregistered sprite"] = c => c.game.threeStar = new Sprite("icon/elsewhere", 1, 1, new byte[4], 100),
        ["unregistered row"] = c => c.prefab.questPrefab = SceneObject.CreateTemplate("Elsewhere"),
        ["row without view"] = c => c.prefab.questPrefab = PlainTemplate,
        ["no page size"] = c => c.levelSelect.itemPerPage = 0,
        ["min combo of one"] = c => c.combo.minCombo = 1,
        ["too many entries"] = c => c.spinManager.spins.Add(c.spinManager.spins[0]),
        ["no positive rate"] = c => c.spinManager.spins = c.spinManager.spins.Select(s => s with { rate = 0 }).ToList(),
        ["angle past a turn"] = c => c.spinManager.spins[2] = c.spinManager.spins[2] with { angle = 361 },
        ["reward type outside"] = c => c.spinManager.spins[0] = c.spinManager.spins[0] with { rewardType = (RewardType)4 },
        ["speed cap of zero"] = c => c.spinManager.spinEndSpeed = 0,
        ["homing speed of zero"] = c => c.spinManager.minSpeed = 0,
        ["short spin-up"] = c => c.spinManager.spinStartDuration = 0.5f,
    };

    /// <summary>
    /// Registers the shipped art and quest row as well as the plain template, so a reference that
    /// was not deliberately broken still resolves.
    /// </summary>
    private static ResourceStore Store()
    {
        var store = ConfigFixture.StoreWithArt(ConfigFixture.ShippedFolder);
        // The plain template must be registered for the "row without view" case. Otherwise the
        // validator would report that no such template exists and never reach the check that it is
        // a quest row.
        store.Register(PlainTemplate.Name, PlainTemplate);
        return store;
    }

    /// <summary>
    /// Searches the levels in order and returns the quest object itself, so a change to its
    /// parameters lands in the configuration. The shipped file must hold at least one quest of the
    /// requested type, or First throws.
    /// </summary>
    private static GameConfig.Quest First(GameConfig c, QuestType type) =>
        c.levelManager.levels.SelectMany(l => l.quests).First(q => q.questType == type);

    /// <summary>
    /// Each case pairs a name from Mistakes with a fragment of the expected problem. Limits are
    /// tried just outside the allowed range where that is possible: 2 where 3 to 10 is allowed, 10
    /// where 0 to 9 is, 361 where 0 to 360 is. A new rule in the validator needs an entry in the
    /// table and a line here.
    /// </summary>
    [Theory]
    [InlineData("empty token", "stringConfig.replaceMatch must not be empty")]
    [InlineData("template without token", "stringConfig.levelLabel \"Level\" must contain the token")]
    [InlineData("star key without token", "stringConfig.starKey \"Stars\" must contain the token")]
    [InlineData("skin key is the token", "stringConfig.skinKey must hold more than the token alone")]
    [InlineData("diamond key taken", "the equipped skin key \"CurrentSkin\" is the same as stringConfig.diamondKey")]
    [InlineData("diamond key is a receipt", "the purchase receipt key \"PurchaseReceipt\" is the same as stringConfig.diamondKey")]
    [InlineData("diamond key is a star key", "the star key of level index 3 \"Stars3\" is the same as stringConfig.diamondKey")]
    [InlineData("skin key is an unlock key", "the unlock key of skin 0 \"10\" is the same as the unlock key of level index 10")]
    [InlineData("null template", "stringConfig.scoreQuest must be a text")]
    [InlineData("no levels", "levelManager.levels must hold at least one level")]
    [InlineData("clock of zero", "levelManager.levels[2].time must be more than 0 seconds, found 0")]
    [InlineData("too few colours", "levelManager.levels[0].maxRings must be 3 to 10, found 2")]
    [InlineData("quest type outside", "levelManager.levels[0].quests[0].questType must be Score, Ring or Combo, found 7")]
    [InlineData("ring colour outside", "ringQuest.requireRingIndex must be 0 to 9, found 10")]
    [InlineData("combo outside", "comboQuest.requireCombo must be 2 to 10, found 1")]
    [InlineData("no skins", "shopManager.skins must hold at least one skin")]
    [InlineData("null skin sprite", "shopManager.skins[1].small must name a sprite, found null")]
    [InlineData("unregistered sprite", "game.threeStar: there is no sprite named \"icon/elsewhere\"")]
    [InlineData("unregistered row", "prefab.questPrefab: there is no template named \"Elsewhere\"")]
    [InlineData("row without view", "prefab.questPrefab: the template \"Plain\" is not a quest row")]
    [InlineData("no page size", "levelSelect.itemPerPage must be at least 1, found 0")]
    [InlineData("min combo of one", "combo.minCombo must be at least 2, found 1")]
    [InlineData("too many entries", "spinManager.spins holds 9 entries but the wheel has 8 segments")]
    [InlineData("no positive rate", "spinManager.spins needs at least one entry with a rate above 0")]
    [InlineData("angle past a turn", "spinManager.spins[2].angle must be 0 to 360, found 361")]
    [InlineData("reward type outside", "spinManager.spins[0].rewardType must be Diamond or Trash, found 4")]
    [InlineData("speed cap of zero", "spinManager.spinEndSpeed must be more than 0, found 0")]
    [InlineData("homing speed of zero", "spinManager.minSpeed must be more than 0, found 0")]
    [InlineData("short spin-up", "spinManager.spinStartDuration must be at least 1, found 0.5")]
    public void Each_mistake_is_named_with_its_place(string mistake, string expected)
    {
        var store = Store();
        // Read returns the configuration without validating it, so the only problems found later
        // are those the mistake causes. Each case reads its own, because the mistake changes the
        // object for good.
        var config = GameConfigLoader.Read(store);
        // A name missing from the table throws KeyNotFoundException here, before anything is
        // validated.
        Mistakes[mistake](config);

        var error = Assert.Throws<AssetException>(() => GameConfigValidator.Validate(config, store));

        // The object was changed in memory, yet the error still has to carry the path of the file
        // a person would edit.
        Assert.Equal(store.AssetPath(GameConfigLoader.AssetName), error.FilePath);
        // Looks for a fragment and not the whole text, so a case still passes when one mistake
        // leads the validator to list further problems.
        Assert.True(error.Problem.Contains(expected, StringComparison.Ordinal), $"{mistake}: \"{error.Problem}\" should say \"{expected}\"");
    }

    /// <summary>
    /// Without the token, filling the star key gives "Stars" for every level, so all those keys
    /// would clash with each other. The validator must report the cause and not the clash it leads
    /// to for each level.
    /// </summary>
    [Fact]
    public void A_key_template_without_its_token_is_told_once_not_once_for_every_level()
    {
        var store = Store();
        var config = GameConfigLoader.Read(store);
        Mistakes["star key without token"](config);

        var error = Assert.Throws<AssetException>(() => GameConfigValidator.Validate(config, store));

        Assert.StartsWith("stringConfig.starKey \"Stars\" must contain the token", error.Problem);
        // The word "problems" comes with the count that opens a message about several mistakes, so
        // its absence shows that only one was reported.
        Assert.DoesNotContain("problems", error.Problem);
    }

    [Fact]
    public void Several_mistakes_come_out_together_in_one_message()
    {
        var store = Store();
        var config = GameConfigLoader.Read(store);
        // The two mistakes lie in unrelated sections, levels and level select, so finding both
        // shows that validation goes on after the first problem instead of stopping there.
        Mistakes["clock of zero"](config);
        Mistakes["no page size"](config);

        var error = Assert.Throws<AssetException>(() => GameConfigValidator.Validate(config, store));

        // The exact count also shows that neither mistake is reported twice and that the rest of
        // the shipped configuration passes.
        Assert.StartsWith("2 problems: ", error.Problem);
        Assert.Contains("levels[2].time", error.Problem);
        Assert.Contains("itemPerPage", error.Problem);
    }
}
