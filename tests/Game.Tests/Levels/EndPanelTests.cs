/*
 * Drives the panels around the end of a level on the headless game: the preview before play, the
 * victory panel and the game-over panel. Tests set stars, unlocks, diamonds or score through Level
 * and LevelFixture, open a panel, then read back both what it shows and what was stored. Animated
 * parts move only when the host steps, so those tests step frame by frame and collect what they
 * see. Level numbers in code start at 0, while the texts on screen start at 1. Rewards are worked
 * out from GameConfig, so retuning the bonuses does not break these tests.
 */
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using static Concentric.Game.Tests.Levels.LevelFixture;

namespace Concentric.Game.Tests.Levels;

public class EndPanelTests
{
    [Fact]
    public void The_preview_shows_the_stored_stars_and_replaces_the_rows_of_the_level_before()
    {
        using var f = new LevelFixture();
        Level.SetStar(0, 2);
        Level.UnlockLevel(3);
        f.Choose(0);
        var popup = f.Ui.questPopup;
        var game = GameConfig.instance.game;
        // Two stored stars fill the first two places and leave the third empty.
        Assert.Equal(new[] { game.oneStar, game.twoStar, game.emptyStar }, new[] { popup.oneStar.sprite, popup.twoStar.sprite, popup.threeStar.sprite });
        Assert.Equal($"Target score: {Configured[0].scoreRequire}", popup.requireScore.text);
        // Copied to a list because the next Choose refills popup.quests, and the old rows are
        // needed to check that they were destroyed.
        var first = popup.quests.ToList();
        Assert.Equal(Configured[0].quests.Count, first.Count);

        f.Choose(3);
        Assert.All(first, row => Assert.True(row.SceneObject.IsDestroyed));
        Assert.Equal(Configured[3].quests.Count, popup.questHandler.ChildCount);
        Assert.Equal("Level 4", popup.selectedLevel.text);
        // The preview's rows show the requirement alone.
        Assert.Equal(Configured[3].quests[0].Requirement.ToString(), popup.quests.Peek().reqText.text);
    }

    [Fact]
    public void A_pass_stores_stars_unlocks_the_next_level_grants_diamonds_and_lights_the_stars_one_by_one()
    {
        using var f = new LevelFixture();
        int victories = f.Plays(SoundBank.Victory);
        f.Ui.Victory.Show(2, 120, 2);
        var victory = f.Ui.Victory;
        var values = GameConfig.instance.valueConfig;
        // The pass bonus is paid once and the star bonus per star, here twice.
        int bonus = values.passLevelBonus + 2 * values.starBonus;
        Assert.Equal(2, Level.GetStar(2));
        Assert.True(Level.IsLevelUnlocked(3));
        Assert.Equal(bonus, Level.GetDiamond());
        Assert.Equal(1, f.Ui.currentLevel);
        Assert.Equal(("Level 3", "120", $"+{bonus} diamonds"), (victory.level.text, victory.score.text, victory.bonusDiamond.text));
        Assert.Equal(victories + 1, f.Plays(SoundBank.Victory));

        var lit = new List<int>();
        for (int i = 0; i < 90; i++) { f.Host.Step(); lit.Add(victory.effect.Lit); }
        // Distinct keeps the first sight of each count, so 0, 1, 2 shows that the stars light one
        // at a time and stop at the two given.
        Assert.Equal(new[] { 0, 1, 2 }, lit.Distinct());
        Assert.Same(GameConfig.instance.game.emptyStar, victory.effect.stars[2].sprite);
    }

    /// <summary>
    /// Three stars stored and one earned keeps 3; four earned is stored as 3; none earned is stored
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(0, 4, 3)]
    [InlineData(0, 0, 1)]
    public void Stored_stars_stay_between_one_and_three_and_never_fall_while_the_bonus_counts_this_pass(int before, int star, int stored)
    {
        using var f = new LevelFixture();
        Level.SetStar(0, before);
        // Starting from 7 shows that the bonus is added to the diamonds already held.
        Level.SetDiamond(7);
        f.Ui.Victory.Show(0, 50, star);
        var values = GameConfig.instance.valueConfig;
        Assert.Equal(stored, Level.GetStar(0));
        // The bonus follows the stars of this pass, raised to at least one but not held to three:
        // 4 stars pay four star bonuses though 3 are stored.
        Assert.Equal(7 + values.passLevelBonus + Math.Max(1, star) * values.starBonus, Level.GetDiamond());
        Assert.Equal(Math.Max(1, star), f.Ui.Victory.effect.starCount);
    }

    [Fact]
    public void Next_opens_the_following_levels_preview_and_after_the_last_the_last_again()
    {
        using var f = new LevelFixture();
        int last = Configured.Count - 1;
        f.Ui.currentLevel = 4;
        f.Ui.ShowVictoryUI();
        f.Host.Step();
        f.Click(f.Button(f.Ui.Victory.SceneObject, "Next"));
        Assert.False(f.Ui.Victory.SceneObject.ActiveSelf);
        Assert.Equal(5, f.Ui.questPopup.level);

        f.Ui.currentLevel = last;
        // A locked level does not open its preview, so the last one must be unlocked before Next
        // can show it again.
        Level.UnlockLevel(last);
        f.Ui.ShowVictoryUI();
        f.Ui.Victory.Next();
        Assert.True(f.Ui.questPopup.SceneObject.ActiveSelf);
        Assert.Equal(last, f.Ui.questPopup.level);
    }

    [Fact]
    public void Every_second_next_shows_a_video_advert()
    {
        using var f = new LevelFixture();
        var counts = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            f.Ui.ShowVictoryUI();
            f.Ui.Victory.Next();
            // CountGame belongs to the class, not to one panel; the pattern starts at 1 because a
            // new LevelFixture forgets the counters of earlier tests.
            counts.Add(Victory.CountGame);
        }
        // The count goes back to 0 when the advert is shown: on the second and fourth press.
        Assert.Equal(new[] { 1, 0, 1, 0 }, counts);
    }

    [Fact]
    public void Stars_unlocks_and_diamonds_are_on_disk_at_once_and_survive_a_restart_of_the_program()
    {
        string folder = Directory.CreateTempSubdirectory("concentric-levels-").FullName;
        try
        {
            using (var first = new LevelFixture(dataFolder: folder))
            {
                // Lets the data folder outlive the first fixture, so that the second can start
                // from it.
                first.Board.KeepData = true;
                first.Ui.Victory.Show(0, 40, 3);
                // No quit: the program might be killed right now.
            }
            using var second = new LevelFixture(dataFolder: folder);
            var values = GameConfig.instance.valueConfig;
            Assert.Equal(3, Level.GetStar(0));
            Assert.True(Level.IsLevelUnlocked(1));
            Assert.Equal(values.passLevelBonus + 3 * values.starBonus, Level.GetDiamond());
            second.Ui.OpenUI();
            Assert.False(second.Select.levels[1].Lock.ActiveSelf);
            Assert.All(second.Select.levels[0].stars, s => Assert.True(s.ActiveSelf));
        }
        finally
        {
            // The second fixture is disposed before this block runs and may have removed the
            // folder, and Directory.Delete throws on a missing one.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(0, 57, true)]
    [InlineData(100, 57, false)]
    public void A_new_best_score_is_celebrated_with_a_count_up_and_a_fanfare(int bestBefore, int score, bool celebrated)
    {
        using var f = new LevelFixture();
        if (bestBefore > 0)
        {
            f.AddScore(bestBefore);
            // Clears the running score but leaves the best at 100, so the 57 that follows is no
            // record.
            ScoreKeeper.Instance.Reset();
        }
        f.AddScore(score);
        // Counted just before the panel opens, so that only a fanfare played by the panel makes
        // the difference below.
        int fanfares = f.Plays(SoundBank.Victory);
        f.Ui.ShowGameOverUI();
        var panel = f.Ui.GameOver;
        Assert.Equal(celebrated, panel.IsNewBest);
        Assert.Equal(celebrated ? "New best!" : "BEST", panel.bestCaption.text);
        Assert.Equal(Math.Max(bestBefore, score).ToString(), panel.best.text);

        var shown = new List<string>();
        // Collects the score text of 120 frames, enough for the count-up to reach its end.
        for (int i = 0; i < 120; i++) { f.Host.Step(); shown.Add(panel.score!.text); }
        Assert.Equal("57", shown[^1]);
        Assert.Equal(celebrated ? 1 : 0, f.Plays(SoundBank.Victory) - fanfares);
        // Counting up passes through numbers between 0 and the score; a plain end shows the score at once.
        Assert.Equal(celebrated, shown.Distinct().Count() > 5);
    }
}
