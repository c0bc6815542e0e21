/*
 * Turns a read configuration into a list of plain sentences about what is wrong with it, and
 * throws when that list is not empty. Validate is the entry point: it calls Problems, which runs
 * the checks in a fixed order, each adding to one shared list instead of stopping at its first
 * finding. Messages about a member start with its path, since WithLine reads that path back to
 * look up a line number in the file's bytes. A check that meets a null or unusable value reports
 * it and skips whatever depends on it, so the checks that follow must tolerate values already
 * reported.
 */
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

    /// <summary>
    /// Gives the findings without throwing for them. The order of the calls is the order of the
    /// list, and so decides which problems are among the few that Validate tells.
    /// </summary>
    public static List<string> Problems(GameConfig config, ResourceStore store)
    {
        var problems = new List<string>();
        CheckStrings(config.stringConfig, problems);
        CheckSprites(config, store, problems);
        CheckQuestTemplate(config.prefab.questPrefab, store, problems);
        CheckLevels(config.levelManager.levels, problems);
        CheckSkins(config.shopManager.skins, store, problems);
        CheckWheel(config.spinManager, problems);
        if (config.levelSelect.itemPerPage < 1) problems.Add($"levelSelect.itemPerPage must be at least 1, found {config.levelSelect.itemPerPage}");
        if (config.combo.minCombo < GameConfig.Combo.LeastMinCombo) problems.Add($"combo.minCombo must be at least {GameConfig.Combo.LeastMinCombo}, found {config.combo.minCombo}");
        CheckKeys(config, problems);
        return problems;
    }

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
            // Written as a negated comparison because NaN fails every comparison: "time <= 0"
            // would let it through.
            if (!(level.time > 0)) problems.Add($"{where}.time must be more than 0 seconds, found {Number(level.time)}");
            if (level.maxRings is < GameConfig.Level.MinRings or > GameConfig.Level.MaxRings)
                problems.Add($"{where}.maxRings must be {GameConfig.Level.MinRings} to {GameConfig.Level.MaxRings}, found {level.maxRings}");
            // A missing quest list ends the checks of this level only; its time and ring count
            // have been judged by now, and the next level follows.
            if (level.quests == null) { problems.Add($"{where}.quests must be a list (it may be empty), found null"); continue; }
            for (int q = 0; q < level.quests.Count; q++) CheckQuest($"{where}.quests[{q}]", level.quests[q], problems);
        }
    }

    private static void CheckQuest(string where, GameConfig.Quest? quest, List<string> problems)
    {
        if (quest == null) { problems.Add($"{where} must be a quest, found null"); return; }
        // This has to come before the switch below, whose default arm would take an undefined
        // number for a score quest.
        if (!Enum.IsDefined(quest.questType)) { problems.Add($"{where}.questType must be Score, Ring or Combo, found {(int)quest.questType}"); return; }
        var member = quest.questType switch { QuestType.Ring => "ringQuest", QuestType.Combo => "comboQuest", _ => "scoreQuest" };
        // A null test would find nothing, since a sub-record left out of the file is filled in
        // empty after reading; only WasAuthored still knows the difference.
        if (!quest.WasAuthored(quest.questType)) { problems.Add($"{where} is a {quest.questType} quest but has no {member} member"); return; }
        // Only the sub-record in force has its range checked; a ring index in a combo quest is
        // ignored.
        if (quest.questType == QuestType.Ring && quest.ringQuest.requireRingIndex is < 0 or > GameConfig.RingQuest.MaxRingIndex)
            problems.Add($"{where}.ringQuest.requireRingIndex must be 0 to {GameConfig.RingQuest.MaxRingIndex}, found {quest.ringQuest.requireRingIndex}");
        if (quest.questType == QuestType.Combo && quest.comboQuest.requireCombo is < GameConfig.ComboQuest.MinCombo or > GameConfig.ComboQuest.MaxCombo)
            problems.Add($"{where}.comboQuest.requireCombo must be {GameConfig.ComboQuest.MinCombo} to {GameConfig.ComboQuest.MaxCombo}, found {quest.comboQuest.requireCombo}");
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
        }
    }

    /// <summary>
    /// The negated comparisons report NaN as well as values that are too small.
    /// </summary>
    private static void CheckWheel(GameConfig.SpinManager wheel, List<string> problems)
    {
        const string where = "spinManager";
        if (!(wheel.spinStartDuration >= GameConfig.SpinManager.MinPhaseDuration))
            problems.Add($"{where}.spinStartDuration must be at least {Number(GameConfig.SpinManager.MinPhaseDuration)}, found {Number(wheel.spinStartDuration)}");
        if (!(wheel.spinFinishDuration >= GameConfig.SpinManager.MinPhaseDuration))
            problems.Add($"{where}.spinFinishDuration must be at least {Number(GameConfig.SpinManager.MinPhaseDuration)}, found {Number(wheel.spinFinishDuration)}");
        if (!(wheel.spinStartSpeed > 0)) problems.Add($"{where}.spinStartSpeed must be more than 0, found {Number(wheel.spinStartSpeed)}");
        if (!(wheel.spinEndSpeed > 0)) problems.Add($"{where}.spinEndSpeed must be more than 0, found {Number(wheel.spinEndSpeed)}");
        // The wheel homes at the speed the slow-down leaves it: at 0 it would never reach its prize.
        if (!(wheel.minSpeed > 0)) problems.Add($"{where}.minSpeed must be more than 0, found {Number(wheel.minSpeed)}");

        var spins = wheel.spins;
        // The speeds and durations are reported by now; only the checks that read the list are
        // left out.
        if (spins == null) { problems.Add($"{where}.spins must be a list of wheel entries, found null"); return; }
        if (spins.Count > GameConfig.SpinManager.WheelSegments)
            problems.Add($"{where}.spins holds {spins.Count} entries but the wheel has {GameConfig.SpinManager.WheelSegments} segments");
        // An empty list fails here too, as Any is then false. Rates of 0, -2 and 5 pass, and the
        // draw rests on the 5 alone.
        if (!spins.Any(s => s.rate > 0)) problems.Add($"{where}.spins needs at least one entry with a rate above 0");
        for (int i = 0; i < spins.Count; i++)
        {
            if (!Enum.IsDefined(spins[i].rewardType)) problems.Add($"{where}.spins[{i}].rewardType must be Diamond or Trash, found {(int)spins[i].rewardType}");
            // Both ends are allowed, so a full turn may be written as 0 or 360.
            if (!(spins[i].angle >= 0 && spins[i].angle <= 360)) problems.Add($"{where}.spins[{i}].angle must be 0 to 360, found {Number(spins[i].angle)}");
        }
    }

    /// <summary>
    /// Numbers are shown with a decimal point on any system, as JSON writes them: 0.5, not 0,5.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
