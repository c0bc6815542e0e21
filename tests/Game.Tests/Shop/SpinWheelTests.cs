/*
 * Covers the prize wheel: when it is offered, how it turns and sounds, how a prize is drawn and
 * paid, and how the menu announces the next spin. Validate opens the wheel when a spin is due,
 * Spin or its button starts it, and the result panel's "Collect" pays and closes it. Two clocks
 * are at work: the local time in f.Now decides the cooldown, while the host's frames drive the
 * turning, the sounds and the refresh of the menu's line. Rates, cooldown and direction are set
 * through the fixture's configure callback before the game starts.
 */
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Shop;
using Concentric.Game.Tests.Adverts;

namespace Concentric.Game.Tests.Shop;

public class SpinWheelTests
{
    [Fact]
    public void On_a_fresh_install_closing_the_level_select_offers_the_wheel_whatever_the_cooldown()
    {
        // With the longest possible cooldown, only the rule that a wheel never spun is due can
        // offer it here.
        using var f = new ShopFixture(c => c.spinManager.spinCooldown = int.MaxValue);
        f.Ui.OpenUI();
        f.Click(f.Button(LevelManager.instance.SceneObject, "Close"));
        Assert.True(f.Wheel.SceneObject.ActiveSelf);
        Assert.True(f.Wheel.spinBtn.interactable);
        Assert.False(f.Wheel.spinRewarded.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// One minute short refuses and the exact cooldown offers. At -5 the last spin lies five
    /// minutes in the future, as after a clock set back, and the wheel stays closed.
    /// </summary>
    [Theory]
    [InlineData(1439, false)]
    [InlineData(1440, true)]
    [InlineData(-5, false)]
    public void Closing_the_shop_offers_the_wheel_only_once_the_cooldown_has_passed(double minutesAgo, bool offered)
    {
        using var f = new ShopFixture(c => c.spinManager.spinCooldown = 1440);
        f.SpunAgo(minutesAgo);
        f.OpenShop();
        f.Click(f.Button(f.Shop.SceneObject, "Close"));
        Assert.False(f.Shop.SceneObject.ActiveSelf);
        Assert.Equal(offered, f.Wheel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_log_tells_the_whole_minutes_since_the_last_spin()
    {
        using var f = new ShopFixture();
        // The half minute is dropped: 90.5 is logged as 90.
        f.SpunAgo(90.5);
        using var log = new LogCapture();
        f.Wheel.Validate();
        Assert.Contains("Last spin time: 90 minutes ago.", log.Lines);
    }

    [Fact]
    public void A_wheel_never_spun_logs_never_and_an_open_wheel_still_logs_and_stays_as_it_is()
    {
        // No cooldown: a spin is due again at once, and still the open wheel keeps its result.
        using var f = new ShopFixture(c => c.spinManager.spinCooldown = 0);
        using var log = new LogCapture();
        f.Wheel.Validate();
        // An exact comparison, so Validate must write one such line and no second one with a
        // number of minutes.
        Assert.Equal(new[] { SpinManager.NeverSpunLog }, log.Lines.Where(l => l.StartsWith("Last spin time", StringComparison.Ordinal)));
        Assert.True(f.Wheel.SceneObject.ActiveSelf);
        f.SpinToResult();
        // The clock in f.Now hasn't moved since the spin, hence 0 minutes in the log. The result
        // panel must survive this second call.
        f.Wheel.Validate();
        Assert.Contains("Last spin time: 0 minutes ago.", log.Lines);
        Assert.True(f.Wheel.spinRewarded.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_wheel_turns_one_spin_up_step_in_the_frame_of_the_press_and_one_in_every_frame_after()
    {
        using var f = new ShopFixture();
        var wheel = ShopFixture.Config.spinManager;
        float direction = wheel.rotateClockwise ? -1 : 1;
        f.Wheel.Validate();
        f.Host.Step();
        float start = f.Wheel.Angle;
        f.Click(f.Wheel.spinBtn);
        var expected = new List<float>();
        var turned = new List<float>();
        float angle = start, speed = 0;
        for (int frame = 0; frame < 4; frame++)
        {
            // The speed is raised and capped before the angle moves, so the first frame already
            // turns. Swapping these two lines would expect a standstill in that frame.
            speed = MathF.Min(speed + GameTime.FixedStep * wheel.spinStartVelocity, wheel.spinStartSpeed);
            // The remainder of a negative angle is negative in C#. Adding 360 and taking it again
            // keeps the angle from 0 up to 360: -10 becomes 350.
            angle = ((angle + direction * GameTime.FixedStep * speed) % 360 + 360) % 360;
            expected.Add(angle);
            // Read before the next step, so the first reading belongs to the frame of the press
            // itself.
            turned.Add(f.Wheel.Angle);
            f.Host.Step();
        }
        Assert.Equal(expected, turned, (a, b) => MathF.Abs(a - b) < 1e-3f);
    }

    [Fact]
    public void Entries_are_drawn_by_their_rates_and_one_of_rate_zero_never()
    {
        var spin = (int rate) => new GameConfig.Spin { rate = rate };
        var entries = new[] { new SpinRandom(0, spin(1)), new SpinRandom(1, spin(0)), new SpinRandom(2, spin(3)), new SpinRandom(3, spin(-2)) };
        // 1 + 0 + 3 is 4: the entry with rate -2 counts as nothing and takes nothing off the
        // total.
        Assert.Equal(4, SpinManager.TotalRate(entries));
        // Every position of the draw list: one for the first entry, three for the third.
        var picks = Enumerable.Range(0, 4).Select(k => SpinManager.EntryAt(entries, k).spinId).ToArray();
        Assert.Equal(new[] { 0, 2, 2, 2 }, picks);
    }

    [Fact]
    public void Spins_draw_their_prizes_from_the_seeded_source_by_weight()
    {
        using var f = new ShopFixture(c =>
        {
            var spins = c.spinManager.spins;
            // Entries 0 and 2 get weights 1 and 3 and the rest get none, so a quarter of the draws
            // should fall on entry 0.
            for (int i = 0; i < spins.Count; i++) spins[i] = spins[i] with { rate = i == 0 ? 1 : i == 1 ? 0 : i == 2 ? 3 : 0 };
        });
        var counts = new int[ShopFixture.Config.spinManager.spins.Count];
        for (int n = 0; n < 400; n++)
        {
            f.Wheel.SceneObject.SetActive(true);
            // The prize is already set when Spin returns, so 400 draws need no frames to run.
            f.Wheel.Spin();
            // The entry is recognised by its reward amount, so entries 0 and 2 must have different
            // amounts in the configuration.
            counts[f.Wheel.spinRewarded.spinResult.reward == ShopFixture.Config.spinManager.spins[0].reward ? 0 : 2]++;
            // The turning started by Spin is cut off and the wheel hidden, so that the next round
            // begins from a closed wheel.
            f.Wheel.StopAllSequences();
            f.Wheel.SceneObject.SetActive(false);
        }
        // The mean is 100 of 400 with a standard deviation of about 8.7, so the range leaves some
        // 3.5 deviations on either side.
        Assert.InRange(counts[0], 70, 130);
        Assert.Equal(400, counts[0] + counts[2]);
    }

    [Theory]
    [InlineData(RewardType.Trash, 2)]
    [InlineData(RewardType.Diamond, 50)]
    public void Collecting_pays_the_prize_and_closes_the_wheel(RewardType type, int reward)
    {
        using var f = new ShopFixture(c =>
        {
            var spins = c.spinManager.spins;
            // Entry 3 alone has a rate, which makes the draw certain. A changed copy is written
            // back to the list for each entry.
            for (int i = 0; i < spins.Count; i++) spins[i] = spins[i] with { rate = i == 3 ? 1 : 0 };
            spins[3] = spins[3] with { rewardType = type, reward = reward };
        });
        int swaps = CoinWallet.Instance.Coins, diamonds = Level.GetDiamond();
        f.Wheel.Validate();
        f.SpinToResult();
        Assert.Equal(reward.ToString(), f.Wheel.spinRewarded.rewardText.text);
        var game = ShopFixture.Config.game;
        Assert.Same(type == RewardType.Diamond ? game.spinDiamondIcon : game.spinTrashIcon, f.Wheel.spinRewarded.rewardIcon.sprite);
        int mark = f.SoundMark;

        f.Click(f.Button(f.Wheel.spinRewarded.SceneObject, "Collect"));

        // The prize goes to one purse and the other must stay as it was, so both are compared with
        // the amounts read before the spin.
        Assert.Equal(type == RewardType.Trash ? swaps + reward : swaps, CoinWallet.Instance.Coins);
        Assert.Equal(type == RewardType.Diamond ? diamonds + reward : diamonds, Level.GetDiamond());
        Assert.False(f.Wheel.SceneObject.ActiveSelf);
        Assert.Equal(new[] { SoundBank.Buy }, f.SoundsSince(mark));
    }

    [Fact]
    public void The_turning_sound_loops_its_pitch_follows_the_speed_and_the_stop_ticks_before_the_fanfare()
    {
        using var f = new ShopFixture();
        var wheel = ShopFixture.Config.spinManager;
        f.Wheel.Validate();
        int mark = f.SoundMark;
        f.Click(f.Wheel.spinBtn);
        // The first clip after the press is the loop itself, so the spin button plays no click of
        // its own.
        var loop = f.Host.Recording!.History[mark];
        Assert.Equal((SoundBank.Spin, true), (loop.clip, loop.loop));
        var pitches = new List<float>();
        // One pitch is taken per frame until the result panel shows, which covers spinning up,
        // slowing down and the wait before the fanfare.
        while (!f.Wheel.spinRewarded.SceneObject.ActiveSelf)
        {
            pitches.Add(f.Wheel.spinSound.Pitch);
            f.Host.Step();
        }
        // Rising while the wheel spins up, to the top at the cap; falling as it slows down.
        int top = pitches.IndexOf(pitches.Max());
        Assert.Equal(wheel.endPitch, pitches[top], 3);
        Assert.True(pitches[0] < pitches[top] && pitches[^1] < pitches[top]);
        Assert.All(pitches, p => Assert.InRange(p, MathF.Min(wheel.startPitch, wheel.endPitch) - 1e-4f, MathF.Max(wheel.startPitch, wheel.endPitch) + 1e-4f));
        Assert.False(f.Wheel.spinSound.IsPlaying);
        var after = f.Host.Recording.History.Skip(mark + 1).ToList();
        // The loop is skipped. What remains must be the spin clip once more, not looping this
        // time, and then the fanfare.
        Assert.Equal(new[] { SoundBank.Spin, SoundBank.Victory }, after.Select(p => p.clip));
        Assert.False(after[0].loop);
        // Half a second between the stop's tick and the fanfare.
        Assert.InRange(after[1].frame - after[0].frame, 29, 31);
    }

    [Fact]
    public void The_wheel_stands_still_while_the_games_clock_does()
    {
        using var f = new ShopFixture();
        f.Wheel.Validate();
        f.Click(f.Wheel.spinBtn);
        f.Host.Step(10);
        // Frames still run at a time scale of zero, but no game time passes, so the angle has to
        // stay exactly equal and the spin unfinished.
        f.Runtime.Time.TimeScale = 0;
        float angle = f.Wheel.Angle;
        f.Host.Step(120);
        Assert.Equal(angle, f.Wheel.Angle);
        Assert.True(f.Wheel.IsSpinning);
        f.Runtime.Time.TimeScale = 1;
        // Once the clock runs again, the same spin must still reach its result within 1800 frames.
        f.Host.StepUntil(() => f.Wheel.spinRewarded.SceneObject.ActiveSelf, 60 * 30, "the result");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wheel_turns_clockwise_on_screen_when_so_set_and_counter_clockwise_otherwise(bool clockwise)
    {
        using var f = new ShopFixture(c => c.spinManager.rotateClockwise = clockwise);
        f.Wheel.Validate();
        f.Host.Step();
        var segment = f.Wheel.spinRenderers[0].GetComponent<UIRect>()!;
        var centre = f.Wheel.spinRot.GetComponent<UIRect>()!.ScreenCentre;
        // Measured from where the first segment is drawn around the hub, so the test sees the
        // direction on screen and not the sign of Angle.
        float Bearing() => WheelLandingTests.ClockwiseFromTop(segment.DrawnCentre - centre);
        float before = Bearing();
        f.Click(f.Wheel.spinBtn);
        f.Host.Step(3);
        // Brings the difference into -180 to 180 so that passing the top doesn't flip the sign:
        // from 350 to 10 gives -340 + 540 = 200, less 180 is 20 clockwise.
        float turned = (Bearing() - before + 540) % 360 - 180;
        Assert.True(clockwise ? turned > 0 : turned < 0, $"turned {turned} degrees clockwise");
    }

    [Fact]
    public void Enter_spins_escape_before_a_spin_closes_the_wheel_and_on_the_result_both_collect()
    {
        using var f = new ShopFixture();
        f.Wheel.Validate();
        f.Press(Key.Escape);
        Assert.False(f.Wheel.SceneObject.ActiveSelf);
        // Closing the wheel unspun must not store a spin time, or the cooldown would start without
        // a prize.
        Assert.Equal(default, GameData.instance.lastSpinTime);

        f.Wheel.Validate();
        Assert.True(f.Wheel.SceneObject.ActiveSelf);
        f.Press(Key.Enter);
        Assert.True(f.Wheel.IsSpinning);
        // While the wheel turns, neither key may close it or cut the spin short.
        f.Press(Key.Escape);
        f.Press(Key.Enter);
        Assert.True(f.Wheel.SceneObject.ActiveSelf);
        f.Host.StepUntil(() => f.Wheel.spinRewarded.SceneObject.ActiveSelf, 60 * 30, "the result");
        f.Press(Key.Enter);
        Assert.False(f.Wheel.SceneObject.ActiveSelf);
        // f.Now stands still during the test, so the stored time can be compared exactly.
        Assert.Equal(new Orv.DateTime(f.Now), GameData.instance.lastSpinTime);
    }

    [Fact]
    public void The_menu_says_when_the_next_spin_is_due_and_offers_it_once_it_is()
    {
        using var f = new ShopFixture(c => c.spinManager.spinCooldown = 1440);
        var line = f.Ui.pauseCanvas.Find("Spin line")!.GetComponent<SpinDueLine>()!;
        // This leaves 312.5 minutes, which the line rounds up to 313, that is 5 h 13 min.
        f.SpunAgo(1440 - 312.5);
        f.Ui.HandlePauseButton();
        f.Host.Step();
        Assert.Equal("Next free spin in 5 h 13 min", line.waitText.text);
        Assert.False(line.spinNow.ActiveSelf);

        // A minute later by the clock, the line says so when the minutes left change.
        f.Now = f.Now.AddMinutes(1);
        // Running frames doesn't move f.Now, so both clocks are advanced: f.Now changes the 311.5
        // minutes left, shown as 312, and the frames let the line refresh.
        f.Host.StepSeconds(61);
        Assert.Equal("Next free spin in 5 h 12 min", line.waitText.text);

        // 311.5 minutes were left, so the due time is now half a minute past and the button takes
        // the place of the text.
        f.Now = f.Now.AddMinutes(312);
        f.Host.StepSeconds(61);
        Assert.False(line.waitText.SceneObject.ActiveSelf);
        Assert.True(line.spinNow.ActiveSelf);
        f.Click(line.spinNow.GetComponent<UIButton>()!);
        Assert.True(f.Wheel.SceneObject.ActiveSelf);

        // The wheel was offered over the menu; once spun, the menu's line says when the next is due.
        f.SpinToResult();
        // Enter collects the prize and closes the wheel. The full cooldown of 1440 minutes then
        // reads 24 h 0 min, as hours don't roll over into days.
        f.Press(Key.Enter);
        Assert.Equal("Next free spin in 24 h 0 min", line.waitText.text);
        Assert.True(line.waitText.SceneObject.ActiveSelf);

        // Following the new spin, the line goes on counting the minutes down.
        f.Now = f.Now.AddMinutes(1);
        f.Host.StepSeconds(61);
        Assert.Equal("Next free spin in 23 h 59 min", line.waitText.text);
    }

    /// <summary>
    /// Below an hour the hours are left out, and from 60 on the minutes are written even when they
    /// are 0.
    /// </summary>
    [Theory]
    [InlineData(59, "59 min")]
    [InlineData(60, "1 h 0 min")]
    [InlineData(1439, "23 h 59 min")]
    public void Durations_read_in_hours_and_minutes(int minutes, string text) => Assert.Equal(text, SpinDueLine.Duration(minutes));
}
