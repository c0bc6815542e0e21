/*
 * Checks the shipped configuration as loaded data, without starting a game. The shipped folder
 * fills a resource store, and the config is loaded and validated against it into static fields
 * which the tests share and only read, so their order does not matter. Some tests guard what other
 * code relies on, such as unique storage keys, positive times and sprites that resolve to
 * registered objects. Others guard the balance of the game: levels that grow harder, quests that
 * can be done, prices that rise and a wheel that can stop on its target.
 */
using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Levels;

namespace Concentric.Game.Tests.Levels;

/// <summary>The configuration as shipped: what the readers expect of it, and what makes it a game.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so Store must stay above Config, which is
    /// loaded from it. If loading or validation throws, each test that reads Config fails with a
    /// type initialisation error.
    /// </summary>
    private static readonly ResourceStore Store = ConfigFixture.StoreWithArt(ConfigFixture.ShippedFolder);
    private static readonly GameConfig Config = GameConfigLoader.LoadAndValidate(Store);
    private static List<GameConfig.Level> Levels => Config.levelManager.levels;

    [Fact]
    public void The_file_travels_with_the_build()
    {
        Assert.True(File.Exists(Path.Combine(ConfigFixture.ShippedFolder, "GameConfig.json")));
    }

    [Fact]
    public void The_token_is_in_every_template_that_shows_a_number()
    {
        var s = Config.stringConfig;
        // Rule out an empty token first: any string contains the empty string, so the Contains
        // checks below would pass for templates with no placeholder.
        Assert.False(string.IsNullOrEmpty(s.replaceMatch));
        string[] withNumber = [s.bonusDiamond, s.starKey, s.skinKey, s.comboQuest, s.questTargetLabel, s.gameTargetLabel,
            s.levelTargetLabel, s.levelLabel, s.trashAmountLabel, s.trashCostLabel, s.skinCostLabel, s.bonusTimeLabel];
        Assert.All(withNumber, t => Assert.Contains(s.replaceMatch, t));
        Assert.DoesNotContain(s.replaceMatch, s.scoreQuest);
        // diamondKey goes into storage unfilled, so a token left in it would become part of the
        // stored name.
        Assert.DoesNotContain(s.replaceMatch, s.diamondKey);
    }

    [Fact]
    public void Stored_keys_never_collide()
    {
        var s = Config.stringConfig;
        // The star key is filled once per level. If it lost its token, all levels would share one
        // key and Distinct would leave only three entries here.
        var integerKeys = new List<string> { s.diamondKey, "CurrentSkin" };
        integerKeys.AddRange(Enumerable.Range(0, Levels.Count).Select(l => s.Fill(s.starKey, l)));
        // Levels use bare numbers as keys, one more than there are levels: 40 levels give "0" to
        // "40".
        var boolKeys = Enumerable.Range(0, Levels.Count + 1).Select(l => l.ToString(CultureInfo.InvariantCulture)).ToList();
        boolKeys.AddRange(Enumerable.Range(0, Config.shopManager.skins.Count).Select(i => s.Fill(s.skinKey, i)));

        Assert.Equal(integerKeys.Count, integerKeys.Distinct().Count());
        Assert.Equal(boolKeys.Count, boolKeys.Distinct().Count());
        // A skin key made of nothing but the token would fill to bare numbers, so skin 3 would
        // share the key "3" with a level. This names that cause directly.
        Assert.NotEqual(s.replaceMatch, s.skinKey);
    }

    [Fact]
    public void Every_sprite_and_the_row_template_resolve_to_registered_resources()
    {
        var g = Config.game;
        var sprites = new List<Sprite> { g.emptyStar, g.oneStar, g.twoStar, g.threeStar, g.spinTrashIcon, g.spinDiamondIcon };
        sprites.AddRange(Config.shopManager.skins.SelectMany(k => new[] { k.large, k.medium, k.small }));
        // Same compares references: the config must hold the very object the store returns for
        // that name, not a lookalike.
        Assert.All(sprites, sprite => Assert.Same(sprite, Store.Get<Sprite>(sprite.Name)));

        var row = Config.prefab.questPrefab;
        Assert.True(row.IsTemplate);
        Assert.Same(row, Store.Get<SceneObject>(row.Name));
        Assert.NotNull(row.GetComponent<Quest>());
    }

    [Fact]
    public void The_lists_the_screens_index_are_filled()
    {
        Assert.NotEmpty(Levels);
        Assert.True(Config.levelSelect.itemPerPage >= 1);
        Assert.NotEmpty(Config.shopManager.skins);
        // Each prize takes one wheel segment, so there may be no more prizes than segments.
        Assert.InRange(Config.spinManager.spins.Count, 1, GameConfig.SpinManager.WheelSegments);
        Assert.Contains(Config.spinManager.spins, s => s.rate > 0);
        Assert.All(Config.spinManager.spins, s => Assert.InRange(s.angle, 0f, 360f));
        Assert.True(Config.spinManager.spinStartSpeed > 0);
        Assert.True(Config.spinManager.spinEndSpeed > 0);
        // The pace comparison between levels divides by time, so zero must be ruled out.
        Assert.All(Levels, l => Assert.True(l.time > 0));
    }

    [Fact]
    public void Forty_levels_or_more_bring_in_colours_from_three_to_ten()
    {
        Assert.True(Levels.Count >= 40, $"{Levels.Count} levels");
        Assert.Equal(3, Levels[0].maxRings);
        Assert.Equal(10, Levels[^1].maxRings);
        // Neighbours may be equal but never fall. With the first level fixed at 3 and the last at
        // 10, this keeps the levels between them in that range too.
        for (int i = 1; i < Levels.Count; i++) Assert.True(Levels[i].maxRings >= Levels[i - 1].maxRings, $"level {i + 1} has fewer colours than the one before");
    }

    [Fact]
    public void Among_levels_of_one_colour_count_each_asks_at_least_as_much_as_the_one_before()
    {
        for (int i = 1; i < Levels.Count; i++)
        {
            GameConfig.Level before = Levels[i - 1], level = Levels[i];
            // A new colour makes a level harder by itself, so its score may start lower again.
            // Because colour counts never fall, levels with the same count stand side by side, and
            // comparing neighbours covers the whole group.
            if (before.maxRings != level.maxRings) continue;
            Assert.True(level.scoreRequire >= before.scoreRequire, $"level {i + 1} asks a lower score");
            // A higher score alone is not enough if the time grows faster: after 100 points in 50
            // seconds, 120 in 60 passes at 2 a second, but 120 in 80 fails.
            Assert.True(level.scoreRequire / level.time >= before.scoreRequire / before.time, $"level {i + 1} asks fewer points a second");
        }
    }

    [Fact]
    public void Quests_of_all_three_kinds_are_mixed_so_neighbouring_levels_differ()
    {
        var quests = Levels.SelectMany(l => l.quests).ToList();
        Assert.All(Enum.GetValues<QuestType>(), type => Assert.Contains(quests, q => q.questType == type));
        for (int i = 1; i < Levels.Count; i++)
            Assert.NotEqual(Lineup(Levels[i - 1]), Lineup(Levels[i]));
    }

    /// <summary>
    /// Joins the quest kinds in list order and ignores their targets. The same kinds in another
    /// order count as a different lineup, while new targets alone do not.
    /// </summary>
    private static string Lineup(GameConfig.Level level) => string.Join(",", level.quests.Select(q => q.questType));

    [Fact]
    public void Every_quest_can_be_done_in_its_level()
    {
        foreach (var level in Levels)
            foreach (var quest in level.quests)
            {
                Assert.True(quest.Requirement >= 1);
                // Ring indices count from zero, so a level with 3 colours allows 0 to 2; a higher
                // index would ask for a colour the level does not bring.
                if (quest.isRingQuest) Assert.InRange(quest.ringQuest.requireRingIndex, 0, level.maxRings - 1);
                if (quest.isComboQuest) Assert.InRange(quest.comboQuest.requireCombo, GameConfig.ComboQuest.MinCombo, GameConfig.ComboQuest.MaxCombo);
                // A score quest is a stretch goal beyond the pass mark.
                if (quest.isScoreQuest) Assert.True(quest.Requirement > level.scoreRequire);
            }
    }

    [Fact]
    public void Skins_are_eight_or_more_with_the_first_free_and_prices_rising()
    {
        var prices = Config.shopManager.skins.Select(s => s.price).ToList();
        Assert.True(prices.Count >= 8);
        Assert.Equal(0, prices[0]);
        for (int i = 1; i < prices.Count; i++) Assert.True(prices[i] > prices[i - 1], $"skin {i} should cost more than skin {i - 1}");
        // No sprite may be shared between skins or sizes: 8 skins need 24 distinct sprites.
        Assert.Equal(prices.Count * 3, Config.shopManager.skins.SelectMany(s => new[] { s.large, s.medium, s.small }).Distinct().Count());
    }

    [Fact]
    public void The_wheel_fills_its_segments_with_rare_big_prizes_at_their_segment_angles()
    {
        var spins = Config.spinManager.spins;
        Assert.Equal(GameConfig.SpinManager.WheelSegments, spins.Count);
        // The position in the list decides the segment, so moving a prize means giving it the
        // angle of its new place. The last argument compares to three decimals.
        for (int i = 0; i < spins.Count; i++) Assert.Equal(GameConfig.SpinManager.RestingAngle(i), spins[i].angle, 3);
        foreach (var kind in Enum.GetValues<RewardType>())
        {
            var byReward = spins.Where(s => s.rewardType == kind).OrderBy(s => s.reward).ToList();
            Assert.True(byReward.Count >= 2, $"the wheel should offer {kind} prizes of several sizes");
            // Sorted by reward, the rates may stay level or drop but not rise. Prizes of the same
            // size keep their list order, so the later one must not have the higher rate.
            for (int i = 1; i < byReward.Count; i++) Assert.True(byReward[i].rate <= byReward[i - 1].rate, $"a bigger {kind} prize should not be likelier");
        }
    }

    [Fact]
    public void The_homing_wheel_cannot_step_over_its_stop_window_at_sixty_frames_a_second()
    {
        var w = Config.spinManager;
        // Speed when homing begins: the cap after spin-up, less what the slow-down takes, never below the floor.
        float startSpeed = Math.Min(w.spinStartSpeed, w.spinStartVelocity * w.spinStartDuration);
        // For example, a spin-up to 400 capped at a spinEndSpeed of 360, then slowed by 100 a
        // second for 3 seconds, comes to 60; a minSpeed of 90 lifts it to 90.
        float homing = Math.Clamp(Math.Min(startSpeed, w.spinEndSpeed) - w.spinEndVelocity * w.spinFinishDuration, w.minSpeed, w.spinEndSpeed);
        // The window reaches stopDistance to both sides of the target, hence the factor 2. At 90
        // degrees a second a frame moves 1.5 degrees, so stopDistance must be above 0.75, or a
        // frame could jump from one side to the other.
        Assert.True(homing / 60f < 2 * w.stopDistance, $"{homing / 60f} degrees a frame against a window of {2 * w.stopDistance}");
    }

    [Fact]
    public void Rewards_packs_and_bonus_time_are_sensible()
    {
        Assert.True(Config.valueConfig.passLevelBonus > 0 && Config.valueConfig.starBonus > 0);
        Assert.True(Config.valueConfig.adFrequency >= 1);
        var p = Config.purchaser;
        Assert.True(0 < p.startedDiamondPack && p.startedDiamondPack < p.mediumDiamondPack && p.mediumDiamondPack < p.largeDiamondPack);
        Assert.True(Config.shopManager.trashCost > 0);
        Assert.True(Config.combo.minCombo >= GameConfig.Combo.LeastMinCombo);
        Assert.True(Config.combo.baseTimeReward > 1, "a longer combo should earn more time");
    }
}
