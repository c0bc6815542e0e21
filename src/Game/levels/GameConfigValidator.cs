using System.Globalization;
using System.Text.RegularExpressions;
using Concentric.Engine;

namespace Concentric.Game.Levels;

/// <summary>
/// Checks a configuration against what the game relies on: the authoring ranges of its fields,
/// the expectations the readers make (they index lists and divide without checks of their own),
/// and that every sprite and template it names exists in the resources. Each problem is told
/// with the member path used in the file; all of them together make one <see cref="AssetException"/>.
/// </summary>
public static partial class GameConfigValidator
{
    /// <summary>The integer key under which the shop stores the equipped skin; no configured key may take it.</summary>
    public const string EquippedSkinKey = "CurrentSkin";

    /// <summary>At most this many problems are told: a file with more has one mistake that the rest follow from, or is the wrong file.</summary>
    public const int MaxToldProblems = 5;

    /// <param name="text">The file's bytes, when at hand: each problem then names the line of the member it is about.</param>
    public static void Validate(GameConfig config, ResourceStore store, byte[]? text = null)
    {
        var problems = Problems(config, store);
        // An empty list is the only way to return normally; nothing in the configuration is
        // changed or repaired here.
        if (problems.Count == 0) return;
        var path = store.AssetPath(GameConfigLoader.AssetName);
        // Only the problems that will be told get a line lookup. With 7 problems the text reads "7
        // problems: " followed by the first five, then "; and 2 more"; a single problem stands
        // without a count.
        var told = string.Join("; ", problems.Take(MaxToldProblems).Select(p => WithLine(p, text)));
        if (problems.Count > MaxToldProblems) told += $"; and {problems.Count - MaxToldProblems} more";
        // Messages quote names and templates taken from the file, which may hold line breaks, so
        // the text is flattened to keep the exception on one line.
        throw new AssetException(path, GameConfigLoader.OneLine(problems.Count == 1 ? told : $"{problems.Count} problems: {told}"));
    }

    // "levels[2].time must be …" becomes "levels[2].time must be … (line 40)": the line of the member it starts with.
    private static string WithLine(string problem, byte[]? text)
    {
        if (text == null) return problem;
        var member = LeadingMember().Match(problem);
        // A message that starts with no member path, or whose path LineOf cannot place, is passed
        // on unchanged rather than dropped.
        return member.Success && ConfigText.LineOf(text, member.Value) is int line ? $"{problem} (line {line})" : problem;
    }

    /// <summary>
    /// At least one ".name" or "[n]" must follow the first name, so "levelManager.levels[2].time
    /// must be" yields "levelManager.levels[2].time", while "the star key of level index 2" yields
    /// no match. A new message needs its path at the very start to get a line number.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z_]\w*(?:\.[A-Za-z_]\w*|\[\d+\])+")]
    private static partial Regex LeadingMember();

    public static List<string> Problems(GameConfig config, ResourceStore store)
    {
        var problems = new List<string>();
        CheckStrings(config.stringConfig, problems);
        CheckSprites(config, store, problems);
        CheckQuestTemplate(config.prefab.questPrefab, store, problems);
        CheckLevels(config.levelManager.levels, problems);
        CheckSkins(config.shopManager.skins, store, problems);
        CheckWheel(config.spinManager, problems);
        var values = config.valueConfig;
        Check("valueConfig.passLevelBonus", values.passLevelBonus, problems);
        Check("valueConfig.starBonus", values.starBonus, problems);
        Check("valueConfig.adFrequency", values.adFrequency, problems);
        Check("combo.baseTimeReward", config.combo.baseTimeReward, problems);
        Check("combo.minCombo", config.combo.minCombo, problems);
        Check("levelSelect.itemPerPage", config.levelSelect.itemPerPage, problems);
        Check("shopManager.trashCost", config.shopManager.trashCost, problems);
        Check("purchaser.startedDiamondPack", config.purchaser.startedDiamondPack, problems);
        Check("purchaser.mediumDiamondPack", config.purchaser.mediumDiamondPack, problems);
        Check("purchaser.largeDiamondPack", config.purchaser.largeDiamondPack, problems);
        CheckKeys(config, problems);
        return problems;
    }

    /// <summary>The most diamonds or swaps one amount of the configuration may be (a price, a reward,
    /// a pack): far more than play needs, and far enough from the largest number a balance holds
    /// that adding it cannot run past it.</summary>
    public const int MaxAmount = 10_000_000;

    /// <summary>The longest clock a level may have: a day.</summary>
    public const float MaxLevelSeconds = 86_400;

    /// <summary>
    /// What the game can play with, for every number of the configuration; a member of a list's
    /// items is named with "[]" for its index. Numbers of a fixed domain (a colour index, an angle)
    /// are told as a span; the others by the bound they broke.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, NumberRange> NumberRanges = new Dictionary<string, NumberRange>
    {
        ["valueConfig.passLevelBonus"] = NumberRange.Amount,
        ["valueConfig.starBonus"] = NumberRange.Amount,
        // 1 or less: every finished level asks for an interstitial.
        ["valueConfig.adFrequency"] = new(int.MinValue, int.MaxValue),
        // Each combo adds this to the power of the combo before it in seconds: negative would take time away.
        ["combo.baseTimeReward"] = new(0, 100),
        ["combo.minCombo"] = new(GameConfig.Combo.LeastMinCombo, int.MaxValue),
        ["levelManager.levels[].time"] = new(0, MaxLevelSeconds, MinExclusive: true, Unit: " seconds"),
        // Below 0 the score line cannot hold the score between 0 and the target.
        ["levelManager.levels[].scoreRequire"] = new(0, int.MaxValue),
        ["levelManager.levels[].maxRings"] = new(GameConfig.Level.MinRings, GameConfig.Level.MaxRings, Span: true),
        ["levelManager.levels[].quests[].scoreQuest.requireAmount"] = new(1, int.MaxValue),
        ["levelManager.levels[].quests[].ringQuest.requireAmount"] = new(1, int.MaxValue),
        ["levelManager.levels[].quests[].ringQuest.requireRingIndex"] = new(0, GameConfig.RingQuest.MaxRingIndex, Span: true),
        ["levelManager.levels[].quests[].comboQuest.requireAmount"] = new(1, int.MaxValue),
        ["levelManager.levels[].quests[].comboQuest.requireCombo"] = new(GameConfig.ComboQuest.MinCombo, GameConfig.ComboQuest.MaxCombo, Span: true),
        ["levelSelect.itemPerPage"] = new(1, int.MaxValue),
        ["shopManager.trashCost"] = NumberRange.Amount,
        ["shopManager.skins[].price"] = NumberRange.Amount,
        ["spinManager.spinCooldown"] = new(0, int.MaxValue),
        // The wheel homes at the speed the slow-down leaves it: at 0 it would never reach its prize.
        ["spinManager.minSpeed"] = NumberRange.Speed,
        ["spinManager.spinStartDuration"] = new(GameConfig.SpinManager.MinPhaseDuration, 60),
        ["spinManager.spinFinishDuration"] = new(GameConfig.SpinManager.MinPhaseDuration, 60),
        ["spinManager.spinStartVelocity"] = new(0, 100_000),
        ["spinManager.spinEndVelocity"] = new(0, 100_000),
        ["spinManager.spinStartSpeed"] = NumberRange.Speed,
        ["spinManager.spinEndSpeed"] = NumberRange.Speed,
        ["spinManager.startPitch"] = new(0, 4, MinExclusive: true),
        ["spinManager.endPitch"] = new(0, 4, MinExclusive: true),
        // At 0 or less the wheel never comes near enough its prize to stop.
        ["spinManager.stopDistance"] = new(0, 180, MinExclusive: true),
        ["spinManager.spins[].rate"] = new(0, MaxAmount),
        ["spinManager.spins[].reward"] = NumberRange.Amount,
        ["spinManager.spins[].angle"] = new(0, 360, Span: true),
        ["purchaser.startedDiamondPack"] = NumberRange.Amount,
        ["purchaser.mediumDiamondPack"] = NumberRange.Amount,
        ["purchaser.largeDiamondPack"] = NumberRange.Amount,
    };

    /// <summary>Tells <paramref name="value"/> of the member at <paramref name="path"/> when it is
    /// outside the member's range (<see cref="NumberRanges"/>, found by the path without its indices).</summary>
    private static void Check(string path, double value, List<string> problems)
    {
        var range = NumberRanges[ListIndex().Replace(path, "[]")];
        if (range.Holds(value)) return;
        problems.Add($"{path} must be {range.Told(value)}, found {Number(value)}");
    }

    private static bool In(string path, double value) => NumberRanges[path].Holds(value);

    [GeneratedRegex(@"\[\d+\]")]
    private static partial Regex ListIndex();

    /// <summary>
    /// Null is tested before a template is searched, because a null text would make Contains throw
    /// and hide the other findings.
    /// </summary>
    private static void CheckStrings(GameConfig.StringConfig s, List<string> problems)
    {
        if (string.IsNullOrEmpty(s.replaceMatch)) problems.Add("stringConfig.replaceMatch must not be empty: it marks where numbers go in every template");
        // Templates that carry a number; scoreQuest and diamondKey are used verbatim.
        var withNumber = new (string name, string? template)[]
        {
            ("bonusDiamond", s.bonusDiamond), ("starKey", s.starKey), ("skinKey", s.skinKey),
            ("comboQuest", s.comboQuest), ("questTargetLabel", s.questTargetLabel),
            ("gameTargetLabel", s.gameTargetLabel), ("levelTargetLabel", s.levelTargetLabel),
            ("levelLabel", s.levelLabel), ("trashAmountLabel", s.trashAmountLabel),
            ("trashCostLabel", s.trashCostLabel), ("skinCostLabel", s.skinCostLabel),
            ("bonusTimeLabel", s.bonusTimeLabel),
        };
        foreach (var (name, template) in withNumber)
        {
            // With an empty token the second test is skipped: that mistake has been reported
            // above, and no template could be judged by it.
            if (template == null) problems.Add($"stringConfig.{name} must be a text, found null");
            else if (!string.IsNullOrEmpty(s.replaceMatch) && !template.Contains(s.replaceMatch, StringComparison.Ordinal))
                problems.Add($"stringConfig.{name} \"{template}\" must contain the token \"{s.replaceMatch}\" where its number goes");
        }
        if (s.scoreQuest == null) problems.Add("stringConfig.scoreQuest must be a text, found null");
        if (string.IsNullOrEmpty(s.diamondKey)) problems.Add("stringConfig.diamondKey must not be empty");
        // A skinKey equal to the token fills to "0" for skin 0, which is also the unlock flag of
        // level index 0.
        if (s.skinKey != null && s.skinKey == s.replaceMatch)
            problems.Add("stringConfig.skinKey must hold more than the token alone, or skin keys would be the level unlock keys");
    }

    /// <summary>Stored keys: the integer keys among themselves and the bool keys among themselves
    /// must differ, or two pieces of progress would overwrite each other.</summary>
    private static void CheckKeys(GameConfig config, List<string> problems)
    {
        var s = config.stringConfig;
        // These nulls are reported by the string, level and skin checks that run earlier, so it is
        // enough to leave here before they are dereferenced or used as dictionary keys.
        if (s.diamondKey == null || s.starKey == null || s.skinKey == null || config.levelManager.levels == null || config.shopManager.skins == null) return;
        int levels = config.levelManager.levels.Count, skins = config.shopManager.skins.Count;

        // Maps each stored key to a description of its holder, so that a clash can name both
        // sides.
        var integerKeys = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [s.diamondKey] = "stringConfig.diamondKey",
        };
        // A key template without the token gives every level (or skin) one key: that is told once,
        // by the template check, not again for every level that shares it.
        bool starKeysDiffer = HasToken(s, s.starKey), skinKeysDiffer = HasToken(s, s.skinKey);
        // The fixed keys go in after the diamond key and before the star keys, so a configured key
        // that equals one of them is reported in either case.
        AddKey(integerKeys, EquippedSkinKey, "the equipped skin key", problems);
        AddKey(integerKeys, Platform.PurchaseService.ReceiptKey, "the purchase receipt key", problems);
        AddKey(integerKeys, Shop.SpinRewarded.ReceiptKey, "the wheel's receipt key", problems);
        // Without the token Fill returns the template unchanged, so one pass covers the key all
        // levels share; an empty level list gives no pass at all.
        for (int level = 0; level < (starKeysDiffer ? levels : Math.Min(levels, 1)); level++)
            AddKey(integerKeys, s.Fill(s.starKey, level), $"the star key of level index {level}", problems);

        // The level flags are assigned directly because different indices cannot give the same
        // text. With 3 levels the keys are "0" to "3".
        var boolKeys = new Dictionary<string, string>(StringComparer.Ordinal);
        // Unlock flags are the bare level indices; passing the last level writes the flag one past it.
        for (int level = 0; level <= levels; level++) boolKeys[level.ToString(CultureInfo.InvariantCulture)] = $"the unlock key of level index {level}";
        // A skinKey without the token is still compared once: "1" would clash with the unlock flag
        // of level index 1.
        for (int skin = 0; skin < (skinKeysDiffer ? skins : Math.Min(skins, 1)); skin++)
            AddKey(boolKeys, s.Fill(s.skinKey, skin), $"the unlock key of skin {skin}", problems);
    }

    /// <summary>
    /// Contains is true for an empty token, hence the separate test; otherwise the key loops would
    /// report the same unchanged key again for each index. The template must not be null, which
    /// CheckKeys ensures.
    /// </summary>
    private static bool HasToken(GameConfig.StringConfig s, string template) =>
        !string.IsNullOrEmpty(s.replaceMatch) && template.Contains(s.replaceMatch, StringComparison.Ordinal);

    /// <summary>
    /// The first holder keeps the key, so a third user of it is also reported against the first.
    /// </summary>
    private static void AddKey(Dictionary<string, string> keys, string key, string what, List<string> problems)
    {
        if (keys.TryGetValue(key, out var taken)) problems.Add($"{what} \"{key}\" is the same as {taken}; stored keys must differ");
        else keys[key] = what;
    }

    private static void CheckSprites(GameConfig config, ResourceStore store, List<string> problems)
    {
        var g = config.game;
        CheckSprite("game.emptyStar", g.emptyStar, store, problems);
        CheckSprite("game.oneStar", g.oneStar, store, problems);
        CheckSprite("game.twoStar", g.twoStar, store, problems);
        CheckSprite("game.threeStar", g.threeStar, store, problems);
        CheckSprite("game.spinTrashIcon", g.spinTrashIcon, store, problems);
        CheckSprite("game.spinDiamondIcon", g.spinDiamondIcon, store, problems);
    }

    /// <summary>
    /// The sprite is looked up in the store by its name. The caller passes the member path as it
    /// stands in the file, which becomes the start of the message.
    /// </summary>
    private static void CheckSprite(string where, Sprite? sprite, ResourceStore store, List<string> problems)
    {
        if (sprite == null) problems.Add($"{where} must name a sprite, found null");
        else if (!store.Contains<Sprite>(sprite.Name)) problems.Add($"{where}: there is no sprite named \"{sprite.Name}\"");
    }

    /// <summary>
    /// The tests go from null to known template to quest row, and only the first failure is told.
    /// Quest here is the row's view component, not GameConfig.Quest, which is reachable only
    /// through its outer class.
    /// </summary>
    private static void CheckQuestTemplate(SceneObject? template, ResourceStore store, List<string> problems)
    {
        const string where = "prefab.questPrefab";
        if (template == null) problems.Add($"{where} must name a template, found null");
        else if (!template.IsTemplate || store.Get<SceneObject>(template.Name) == null) problems.Add($"{where}: there is no template named \"{template.Name}\"");
        else if (template.GetComponent<Quest>() == null) problems.Add($"{where}: the template \"{template.Name}\" is not a quest row");
    }

    private static void CheckLevels(List<GameConfig.Level>? levels, List<string> problems)
    {
        if (levels == null || levels.Count == 0) { problems.Add("levelManager.levels must hold at least one level"); return; }
        for (int i = 0; i < levels.Count; i++)
        {
            var where = $"levelManager.levels[{i}]";
            var level = levels[i];
            if (level == null) { problems.Add($"{where} must be a level, found null"); continue; }
            Check($"{where}.time", level.time, problems);
            Check($"{where}.scoreRequire", level.scoreRequire, problems);
            Check($"{where}.maxRings", level.maxRings, problems);
            if (level.quests == null) { problems.Add($"{where}.quests must be a list (it may be empty), found null"); continue; }
            for (int q = 0; q < level.quests.Count; q++) CheckQuest($"{where}.quests[{q}]", level.quests[q], level.maxRings, problems);
        }
    }

    private static void CheckQuest(string where, GameConfig.Quest? quest, int colours, List<string> problems)
    {
        if (quest == null) { problems.Add($"{where} must be a quest, found null"); return; }
        if (!Enum.IsDefined(quest.questType)) { problems.Add($"{where}.questType must be Score, Ring or Combo, found {(int)quest.questType}"); return; }
        var member = quest.questType switch { QuestType.Ring => "ringQuest", QuestType.Combo => "comboQuest", _ => "scoreQuest" };
        if (!quest.WasAuthored(quest.questType)) { problems.Add($"{where} is a {quest.questType} quest but has no {member} member"); return; }
        switch (quest.questType)
        {
            case QuestType.Score:
                Check($"{where}.scoreQuest.requireAmount", quest.scoreQuest.requireAmount, problems);
                break;
            case QuestType.Ring:
                Check($"{where}.ringQuest.requireAmount", quest.ringQuest.requireAmount, problems);
                int colour = quest.ringQuest.requireRingIndex;
                Check($"{where}.ringQuest.requireRingIndex", colour, problems);
                // A colour the level does not deal can never be cleared.
                if (colour >= colours && colour <= GameConfig.RingQuest.MaxRingIndex && colours is >= GameConfig.Level.MinRings and <= GameConfig.Level.MaxRings)
                    problems.Add($"{where}.ringQuest.requireRingIndex {colour} is a colour the level does not deal (it has {colours} colours, 0 to {colours - 1})");
                break;
            case QuestType.Combo:
                Check($"{where}.comboQuest.requireAmount", quest.comboQuest.requireAmount, problems);
                Check($"{where}.comboQuest.requireCombo", quest.comboQuest.requireCombo, problems);
                break;
        }
    }

    private static void CheckSkins(List<GameConfig.SkinData>? skins, ResourceStore store, List<string> problems)
    {
        if (skins == null || skins.Count == 0) { problems.Add("shopManager.skins must hold at least one skin (skin 0 is the free one)"); return; }
        for (int i = 0; i < skins.Count; i++)
        {
            var where = $"shopManager.skins[{i}]";
            CheckSprite($"{where}.large", skins[i].large, store, problems);
            CheckSprite($"{where}.medium", skins[i].medium, store, problems);
            CheckSprite($"{where}.small", skins[i].small, store, problems);
            Check($"{where}.price", skins[i].price, problems);
        }
    }

    private static void CheckWheel(GameConfig.SpinManager wheel, List<string> problems)
    {
        const string where = "spinManager";
        Check($"{where}.spinCooldown", wheel.spinCooldown, problems);
        Check($"{where}.minSpeed", wheel.minSpeed, problems);
        Check($"{where}.spinStartDuration", wheel.spinStartDuration, problems);
        Check($"{where}.spinFinishDuration", wheel.spinFinishDuration, problems);
        Check($"{where}.spinStartVelocity", wheel.spinStartVelocity, problems);
        Check($"{where}.spinEndVelocity", wheel.spinEndVelocity, problems);
        Check($"{where}.spinStartSpeed", wheel.spinStartSpeed, problems);
        Check($"{where}.spinEndSpeed", wheel.spinEndSpeed, problems);
        Check($"{where}.startPitch", wheel.startPitch, problems);
        Check($"{where}.endPitch", wheel.endPitch, problems);
        Check($"{where}.stopDistance", wheel.stopDistance, problems);
        CheckHoming(wheel, problems);

        var spins = wheel.spins;
        if (spins == null) { problems.Add($"{where}.spins must be a list of wheel entries, found null"); return; }
        if (spins.Count > GameConfig.SpinManager.WheelSegments)
            problems.Add($"{where}.spins holds {spins.Count} entries but the wheel has {GameConfig.SpinManager.WheelSegments} segments");
        if (!spins.Any(s => s.rate > 0)) problems.Add($"{where}.spins needs at least one entry with a rate above 0");
        for (int i = 0; i < spins.Count; i++)
        {
            if (!Enum.IsDefined(spins[i].rewardType)) problems.Add($"{where}.spins[{i}].rewardType must be Diamond or Trash, found {(int)spins[i].rewardType}");
            Check($"{where}.spins[{i}].rate", spins[i].rate, problems);
            Check($"{where}.spins[{i}].reward", spins[i].reward, problems);
            Check($"{where}.spins[{i}].angle", spins[i].angle, problems);
        }
    }

    /// <summary>A turn a minute: the slowest the wheel may home, so it reaches its prize within a minute.</summary>
    public const double MinHomingSpeed = 6;

    /// <summary>
    /// The wheel stops the first frame it is within <c>stopDistance</c> of its prize, turning at the
    /// speed the slow-down left it. Too slow, it takes hours to come round; a frame's turn (at 60
    /// frames a second) longer than twice that distance could step over the stop every time round,
    /// and the wheel would turn for ever.
    /// </summary>
    private static void CheckHoming(GameConfig.SpinManager wheel, List<string> problems)
    {
        // A number out of its range is told by itself; what follows from it is not told again.
        if (!In("spinManager.minSpeed", wheel.minSpeed) || !In("spinManager.spinEndSpeed", wheel.spinEndSpeed) || !In("spinManager.spinStartSpeed", wheel.spinStartSpeed)
            || !In("spinManager.spinStartVelocity", wheel.spinStartVelocity) || !In("spinManager.spinEndVelocity", wheel.spinEndVelocity)
            || !In("spinManager.spinStartDuration", wheel.spinStartDuration) || !In("spinManager.spinFinishDuration", wheel.spinFinishDuration)
            || !In("spinManager.stopDistance", wheel.stopDistance)) return;
        double reached = Math.Min(wheel.spinStartVelocity * (double)wheel.spinStartDuration, wheel.spinStartSpeed);
        double homing = Math.Min(Math.Max(reached - wheel.spinEndVelocity * (double)wheel.spinFinishDuration, wheel.minSpeed), wheel.spinEndSpeed);
        if (homing < MinHomingSpeed)
            problems.Add($"spinManager.minSpeed: the wheel would home at {Number(homing)} degrees a second (minSpeed held under spinEndSpeed), too slow to come round to its prize within a minute; it needs at least {Number(MinHomingSpeed)}");
        double step = homing * GameTime.FixedStep;
        if (step <= 2 * wheel.stopDistance) return;
        problems.Add($"spinManager.stopDistance {Number(wheel.stopDistance)} is less than half the wheel's turn in a frame while it homes ({Number(step / 2)} degrees at {Number(homing)} degrees a second): it could turn past its prize for ever");
    }

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);
}
