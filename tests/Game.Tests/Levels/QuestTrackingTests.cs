/*
 * Checks how a level is timed, scored and ended by playing made-up levels. Most tests go through
 * Playing, then add score, complete quests or set the clock, step the host and read the result
 * from the HUD, the victory and game-over screens or the stored progress. LevelOf takes the
 * seconds on the clock first, then the target score, then the quests. The clock drives much of
 * this: it is held within a range, and zero means no countdown is running.
 */
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using static Concentric.Game.Tests.Levels.LevelFixture;

namespace Concentric.Game.Tests.Levels;

public class QuestTrackingTests
{
    /// <summary>Plays a made-up level as level 0 of the configuration.</summary>
    private static LevelFixture Playing(GameConfig.Level level)
    {
        // The level goes in while the fixture is being built, so Play(0) starts this one. The
        // caller owns the returned fixture and disposes it.
        var f = new LevelFixture(c => c.levelManager.levels[0] = level);
        f.Play(0);
        return f;
    }

    /// <summary>
    /// No quests at all counts as every quest done, hence three stars. Four of five gives 4: the
    /// count per quest is not held at three here.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(2, 2, 3)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 0, 0)]
    [InlineData(5, 4, 4)]
    public void Every_quest_done_earns_three_stars_otherwise_one_per_quest(int quests, int done, int stars)
    {
        // The second argument is the ring colour, so five quests ask for colours 0, 1, 2, 0, 1.
        var all = Enumerable.Range(0, quests).Select(i => RingQuest(3, i % 3)).ToArray();
        using var f = Playing(LevelOf(60, 1000, all));
        f.CompleteQuests(done);
        Assert.Equal(stars, f.Quests.Stars);
    }

    [Fact]
    public void A_level_without_quests_passes_as_soon_as_the_score_reaches_the_target()
    {
        using var f = Playing(LevelOf(60, 20));
        f.AddScore(19);
        // Several steps at 19 of 20 show that one point short is not enough, however often the
        // check runs.
        f.Host.Step(5);
        Assert.False(f.Ui.Victory.SceneObject.ActiveSelf);
        f.AddScore(1);
        f.Host.Step();
        Assert.True(f.Ui.Victory.SceneObject.ActiveSelf);
        // Passing stops the clock at zero although nearly all of the 60 seconds were left.
        Assert.Equal(0, f.Quests.time);
        Assert.Equal(3, Level.GetStar(0));
    }

    [Fact]
    public void With_every_quest_done_but_the_score_short_the_level_goes_on_until_the_clock_decides()
    {
        // The score stays at 10 of 20. At 1.5 seconds the two-second clock still runs; 0.6 more
        // takes it past the end, and the short score makes that a loss.
        using var f = Playing(LevelOf(2, 20, ComboQuest(1, 2)));
        f.CompleteQuests();
        f.AddScore(10);
        f.Host.StepSeconds(1.5f);
        Assert.False(f.Ui.Victory.SceneObject.ActiveSelf);
        Assert.False(f.Ui.GameOver.IsShowing);
        f.Host.StepSeconds(0.6f);
        Assert.True(f.Ui.GameOver.IsShowing);
        Assert.Equal("Time's up", f.Ui.txtNoMoreMoves.text);
        // A loss clears the quest rows, whereas a pass leaves them in place.
        Assert.Empty(f.Quests.quests);
    }

    [Fact]
    public void Passing_on_the_clock_with_no_quest_done_stores_one_star_and_the_smallest_bonus()
    {
        // 25 points beat the target of 20 but not the score quest's 50, so open quests hold the
        // pass back until the clock runs out.
        using var f = Playing(LevelOf(1, 20, ScoreQuest(50), RingQuest(4, 0)));
        f.AddScore(25);
        f.Host.StepSeconds(1.1f);
        Assert.True(f.Ui.Victory.SceneObject.ActiveSelf);
        var values = GameConfig.instance.valueConfig;
        // With no quest done the Stars property gives 0, yet a pass stores at least one star, and
        // the bonus is paid for that one star.
        Assert.Equal(1, Level.GetStar(0));
        Assert.True(Level.IsLevelUnlocked(1));
        Assert.Equal(values.passLevelBonus + values.starBonus, Level.GetDiamond());
        // The rows stay after a pass.
        Assert.Equal(2, f.Quests.quests.Count);
    }

    /// <summary>
    /// The full time is 10: 10 + 50 is cut to 10, 5 + 3 stays 8, and 5 - 30 = -25 is raised to the
    /// floor.
    /// </summary>
    [Theory]
    [InlineData(10f, 50f, 10f)]
    [InlineData(5f, 3f, 8f)]
    [InlineData(5f, -30f, QuestGame.ClockFloor)]
    public void The_clock_stays_between_minus_ten_and_the_full_time(float start, float added, float result)
    {
        using var f = Playing(LevelOf(10, 1000));
        f.Quests.time = start;
        f.Quests.time += added;
        Assert.Equal(result, f.Quests.time);
    }

    [Fact]
    public void Combo_bonus_time_never_lifts_the_clock_above_the_full_time()
    {
        using var f = Playing(LevelOf(30, 1000));
        // Half a second below the full 30, so a longer bonus has to be cut. The bonus label still
        // appears.
        f.Quests.time = 29.5f;
        f.Game.combo = 1;
        f.Game.combo = 2;
        Assert.Equal(30, f.Quests.time);
        Assert.True(f.Ui.txtBonusTime.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_countdown_that_lands_on_exactly_zero_ends_the_level_on_the_next_update()
    {
        using var f = Playing(LevelOf(10, 1000));
        // Exactly one step is left, so the first step lands on zero. Zero also stands for a level
        // without a countdown, so the clock must go below it for the next step to see that time
        // ran out; ending the level then puts it back to zero.
        f.Quests.time = GameTime.FixedStep;
        f.Host.Step();
        Assert.True(f.Quests.time < 0, "landing on zero means the time ran out");
        Assert.False(f.Ui.GameOver.IsShowing);
        f.Host.Step();
        Assert.True(f.Ui.GameOver.IsShowing);
        Assert.Equal(0, f.Quests.time);
    }

    [Fact]
    public void A_level_that_ended_is_no_game_in_progress_for_the_menu()
    {
        using var f = Playing(LevelOf(1, 1000));
        f.AddScore(5);
        Assert.True(f.Ui.GameInProgress);
        // 1.2 seconds outlast the one-second clock. The score of 5 remains, so it is the level
        // being over that changes the answer.
        f.Host.StepSeconds(1.2f);
        Assert.True(f.Quests.IsLevelOver);
        Assert.False(f.Ui.GameInProgress);
    }

    [Fact]
    public void A_level_authored_with_no_time_never_counts_down_nor_ends_by_itself()
    {
        // 50 points against a target of 5 with no quests would pass a timed level at once; a time
        // of zero switches off both the pass and the loss.
        using var f = Playing(LevelOf(0, 5));
        f.AddScore(50);
        f.Host.StepSeconds(3);
        Assert.Equal(0, f.Quests.time);
        Assert.False(f.Ui.Victory.SceneObject.ActiveSelf);
        Assert.False(f.Ui.GameOver.IsShowing);
    }

    [Theory]
    [InlineData("time scale 0")]
    [InlineData("menu open")]
    [InlineData("not playing")]
    public void While_the_game_is_paused_neither_the_clock_nor_the_end_checks_run(string pause)
    {
        // The 30 points added below exceed the target of 10, so the level would pass on the next
        // step if the checks were running.
        using var f = Playing(LevelOf(20, 10));
        switch (pause)
        {
            case "time scale 0": f.Ui.Pause(true); break;
            case "menu open": f.Ui.HandlePauseButton(); break;
            default: f.Game.GameState = GameState.Prepare; break;
        }
        // Read once the pause is in force, so that only time passing during the pause could change
        // it.
        float before = f.Quests.time;
        f.AddScore(30);
        f.Host.StepSeconds(2);
        Assert.Equal(before, f.Quests.time);
        Assert.False(f.Ui.Victory.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hud_shows_the_clock_the_score_against_the_target_and_the_quests_counting()
    {
        using var f = Playing(LevelOf(40, 30, ScoreQuest(40), RingQuest(6, 1), ComboQuest(2, 3)));
        f.AddScore(12);
        // Ten of 40 seconds leave 30, a fill of 30 / 40 = 0.75; the range below allows for
        // rounding over the many steps.
        f.Host.StepSeconds(10);
        Assert.True(f.Ui.clockGroup.ActiveInHierarchy);
        Assert.InRange(f.Quests.timeFill.fillAmount, 0.74f, 0.76f);
        Assert.Equal("30", f.Quests.timeText.text);
        Assert.Equal("12 / 30", f.Quests.requireScore!.text);
        var rows = f.Quests.quests;
        Assert.Equal(new[] { "12/40", "0/6", "0/2" }, rows.Select(r => r.reqText.text));
        Assert.Equal("Combo x3", rows[2].questText.text);
        // A ring quest shows a ring in the wanted colour in place of the text.
        Assert.True(rows[1].reqRing.SceneObject.ActiveSelf);
        Assert.False(rows[1].textGroup.ActiveSelf);
        Assert.Equal(f.Game.ringColors[1], rows[1].reqRing.color);

        // Past the target the score line holds at the target.
        f.AddScore(25);
        f.Host.Step();
        Assert.Equal("30 / 30", f.Quests.requireScore.text);
    }

    [Theory]
    [InlineData(true, "10/10")]
    [InlineData(false, "10")]
    public void A_count_never_shows_more_than_the_requirement(bool withProgress, string text)
    {
        using var f = new LevelFixture();
        var row = f.Runtime.Instantiate(GameConfig.instance.prefab.questPrefab).GetComponent<Quest>()!;
        var quest = RingQuest(10, 0);
        // With progress the row reads count/requirement, without it the requirement alone. The row
        // keeps the quest it was given, so the 12 set afterwards is what the update reads and cuts
        // to 10.
        row.LoadQuest(quest, withProgress);
        quest.Progress = 12;
        row.UpdateQuestProgress();
        Assert.Equal(text, row.reqText.text);
    }

    [Fact]
    public void Every_third_finished_level_asks_for_an_interstitial_advert()
    {
        // The counter is static on QuestGame and has to stand at zero here for the first count to
        // be 1.
        using var f = new LevelFixture(c => c.valueConfig.adFrequency = 3);
        var counts = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            f.Quests.FinishGame();
            counts.Add(QuestGame.adCount);
        }
        // Zero right after a request: after the third, sixth and ninth.
        Assert.Equal(new[] { 1, 2, 0, 1, 2, 0, 1, 2, 0 }, counts);
    }
}
