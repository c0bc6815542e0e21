/*
 * Checks how the engine counts time: when sequences and delayed calls resume, how a frame's length
 * is scaled and clamped, and, beside that, the camera's conversions and the seeded random source.
 * The timing tests start from Make, queue work on its owner component and then advance the runtime
 * by hand. One host step lasts 1/60 s, so an expected frame number is a duration times 60 added to
 * the current frame. Time stands still between steps, so work queued after a step is measured from
 * that frame's time.
 */
using System.Collections;
using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

public class SequenceAndTimeTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// The owner is captured from the fixture's set-up callback, and the single step that follows
    /// puts FrameCount at 1, the number the frame arithmetic below starts from.
    /// </summary>
    private static (EngineFixture f, Host owner) Make()
    {
        Host owner = null!;
        var f = new EngineFixture(rt => owner = new SceneObject("owner").AddComponent<Host>());
        f.Host.Step();
        return (f, owner);
    }

    [Fact]
    public void Each_kind_of_wait_resumes_on_the_frame_it_promises()
    {
        var (f, owner) = Make();
        var log = new List<string>();
        // StartSequence itself runs the body up to its first yield, which is why "first" carries
        // frame 1. EndOfFrame resumes within the same frame, so "end" shares frame 2 with "next".
        // The real wait of 0.25 s is 15 frames: 32 + 15 = 47.
        IEnumerator Run()
        {
            log.Add($"first@{owner.Time.FrameCount}");
            yield return null;
            log.Add($"next@{owner.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            log.Add($"end@{owner.Time.FrameCount}");
            yield return Wait.Seconds(0.5f);
            log.Add($"game@{owner.Time.FrameCount}");
            yield return Wait.RealSeconds(0.25f);
            log.Add($"real@{owner.Time.FrameCount}");
        }
        owner.StartSequence(Run());
        f.Host.Step(50);
        // Started during frame 1, after it ran: "next" is frame 2; 30 frames of 1/60 s make 0.5 s.
        Assert.Equal(new[] { "first@1", "next@2", "end@2", "game@32", "real@47" }, log);
    }

    [Fact]
    public void Game_time_stands_still_at_time_scale_zero_and_real_time_does_not()
    {
        var (f, owner) = Make();
        bool game = false, real = false;
        IEnumerator G() { yield return Wait.Seconds(0.1f); game = true; }
        IEnumerator R() { yield return Wait.RealSeconds(0.1f); real = true; }
        owner.StartSequence(G());
        owner.StartSequence(R());
        f.Runtime.Time.TimeScale = 0;
        // Thirty steps are 0.5 s of real time, five times either wait, so G can only be held back
        // by the scaled clock.
        f.Host.Step(30);
        Assert.True(real);
        Assert.False(game);
        Assert.Equal(0, f.Runtime.Time.DeltaTime);
    }

    /// <summary>
    /// The cases cover a frame over the 0.1 s ceiling, one inside the range that passes unchanged,
    /// and a negative one that becomes zero, so time never runs backwards here.
    /// </summary>
    [Theory]
    [InlineData(10.0, 0.1f)]
    [InlineData(0.05, 0.05f)]
    [InlineData(-1.0, 0f)]
    public void A_long_frame_is_clamped(double real, float expected)
    {
        var (f, _) = Make();
        f.Runtime.Step(real);
        Assert.Equal(expected, f.Runtime.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void The_camera_converts_screen_viewport_and_world_at_a_depth()
    {
        Camera cam = null!;
        var f = new EngineFixture(rt =>
        {
            var o = new SceneObject("cam") { LocalPosition = new Vector3(1, 2, -10) };
            cam = o.AddComponent<Camera>();
            cam.OrthographicSize = 8;
        });
        // 540 x 960 screen: 9:16, so the view is 9 units wide and 16 tall.
        Assert.Equal(new Vector3(1, -6, -10), cam.ViewportToWorld(new Vector2(0.5f, 0), 0));
        Assert.Equal(new Vector3(5.5f, -6, -9), cam.ScreenToWorld(new Vector2(540, 0), 1));
        var back = cam.WorldToScreen(new Vector3(1, 2, 0));
        Assert.Equal(new Vector2(270, 480), back);
        Assert.Equal(60, cam.PixelsPerUnit);
        Assert.Same(cam, f.Runtime.MainCamera);
    }

    [Fact]
    public void The_random_source_replays_with_a_seed_and_points_fall_inside_the_unit_sphere()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        // Both sources must be drawn from in the same order, since each draw advances its state; a
        // draw added to one alone would break all later comparisons. The upper bound of Range is
        // exclusive, so Range(0, 3) gives 0 to 2.
        for (int i = 0; i < 200; i++)
        {
            var p = a.InsideUnitSphere;
            Assert.Equal(p, b.InsideUnitSphere);
            Assert.True(p.Length() <= 1f);
            int r = a.Range(0, 3);
            Assert.Equal(r, b.Range(0, 3));
            Assert.InRange(r, 0, 2);
        }
    }

    [Fact]
    public void A_delayed_call_runs_once_when_due_and_not_after_its_owner_is_destroyed()
    {
        var (f, owner) = Make();
        int calls = 0;
        owner.Invoke(() => calls++, 0.1f);
        // Five steps are 0.083 s, short of the 0.1 s delay; two more make 0.117 s and pass it.
        f.Host.Step(5);
        Assert.Equal(0, calls);
        f.Host.Step(2);
        Assert.Equal(1, calls);
        owner.Invoke(() => calls++, 0.1f);
        // The owner goes while its second call is still pending, and the ten steps after that run
        // well past the due time.
        f.Runtime.DestroyNow(owner.SceneObject);
        f.Host.Step(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Delayed_calls_queued_out_of_order_each_run_on_the_first_frame_they_are_due()
    {
        var (f, owner) = Make();
        double start = owner.Time.Time;
        var ran = new List<(string name, int frame, double time)>();
        void Note(string name) => ran.Add((name, owner.Time.FrameCount, owner.Time.Time));
        owner.Invoke(() => Note("late"), 0.3f);
        owner.Invoke(() =>
        {
            Note("early");
            // Queued by a call that is running: not in this pass, on the next frame.
            owner.Invoke(() => Note("chained"), 0);
        }, 0.1f);
        owner.Invoke(() => Note("middle"), 0.2f);
        f.Host.Step(30);

        Assert.Equal(new[] { "early", "chained", "middle", "late" }, ran.Select(r => r.name));
        Assert.Equal(ran[0].frame + 1, ran[1].frame);
        foreach (var (name, frame, time) in ran.Where(r => r.name != "chained"))
        {
            // The float literals match those given to Invoke, so both sides widen to the same
            // double. "chained" is left out of the loop because its delay counts from the moment
            // "early" ran.
            double due = start + (name == "early" ? 0.1f : name == "middle" ? 0.2f : 0.3f);
            Assert.True(time >= due - 1e-9, $"{name} ran before it was due");
            // One step earlier the call must not yet have been due; together with the check above
            // this pins the run to a single frame. The 1e-9 absorbs rounding in the summed time.
            Assert.True(time - GameTime.FixedStep < due - 1e-9, $"{name} ran a frame late");
        }
    }

    [Fact]
    public void A_handle_of_an_ended_sequence_stays_ended_when_its_record_is_reused_and_stopping_it_stops_nothing_else()
    {
        var (f, owner) = Make();
        IEnumerator Short() { yield return null; }
        var log = new List<int>();
        IEnumerator Long() { while (true) { log.Add(owner.Time.FrameCount); yield return null; } }

        var old = owner.StartSequence(Short());
        f.Host.Step(2);
        Assert.False(old.IsRunning);
        var current = owner.StartSequence(Long());
        // The stale handle is stopped only after the new sequence has started, otherwise there
        // would be nothing it could wrongly hit. Long logs once at its start and once in each of
        // three steps, hence 4 entries.
        owner.StopSequence(old);
        f.Host.Step(3);

        Assert.False(old.IsRunning);
        Assert.Null(old.Owner);
        Assert.True(current.IsRunning);
        Assert.Equal(4, log.Count);
    }
}
