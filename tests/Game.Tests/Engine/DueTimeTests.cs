/*
 * Puts one kind of waiting work on a fresh engine and checks what SecondsUntilDue answers. The
 * theory's rows pair a kind of work with its seconds: infinity when nothing can come due, 0 when
 * the next frame already has work. The switch starts the work after one frame has run. From there,
 * things that animate are stepped until they have finished, while timed waits are stepped to the
 * frame before their end and then over it.
 */
using System.Collections;
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

/// <summary>
/// A host that sleeps while nothing changes asks the runtime how long it may: these hold the
/// answer to what is really waiting, and to the frame on which each wait ends.
/// </summary>
public class DueTimeTests
{
    private sealed class Owner : Behaviour { }

    public enum Pending { Nothing, DelayedCall, GameWait, GameWaitAtHalfSpeed, GameWaitWhileStopped, RealWaitWhileStopped, FrameWait, EndOfFrameWait, Condition, NestedWait, Tween, Animator, Particles }

    private static IEnumerator WaitGame(float s) { yield return Wait.Seconds(s); }
    private static IEnumerator WaitReal(float s) { yield return Wait.RealSeconds(s); }
    private static IEnumerator WaitFrames() { while (true) yield return null; }
    private static IEnumerator WaitEndOfFrames() { while (true) yield return Wait.EndOfFrame; }
    private static IEnumerator WaitFor(Func<bool> c) { yield return Wait.Until(c); }
    /// <summary>
    /// The outer sequence has no time of its own, so the 0.75 expected for it can only come from
    /// the inner sequence it waits on.
    /// </summary>
    private static IEnumerator Nested() { yield return WaitGame(0.75f); }

    /// <summary>
    /// Game waits stretch with the time scale: 1.5 s at half speed is 3.0 real seconds, and at
    /// scale 0 it never ends, hence infinity. A real wait ignores the scale and stays at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Pending.Nothing, double.PositiveInfinity)]
    [InlineData(Pending.DelayedCall, 2.0)]
    [InlineData(Pending.GameWait, 1.5)]
    [InlineData(Pending.GameWaitAtHalfSpeed, 3.0)]
    [InlineData(Pending.GameWaitWhileStopped, double.PositiveInfinity)]
    [InlineData(Pending.RealWaitWhileStopped, 0.5)]
    [InlineData(Pending.FrameWait, 0.0)]
    [InlineData(Pending.EndOfFrameWait, 0.0)]
    [InlineData(Pending.Condition, 0.0)]
    [InlineData(Pending.NestedWait, 0.75)]
    [InlineData(Pending.Tween, 0.0)]
    [InlineData(Pending.Animator, 0.0)]
    [InlineData(Pending.Particles, 0.0)]
    public void The_runtime_says_how_long_until_it_next_has_work(Pending what, double seconds)
    {
        Owner owner = null!;
        // The callback fills owner, so it must have run before the switch starts anything on it.
        var f = new EngineFixture(_ => owner = new SceneObject("owner").AddComponent<Owner>());
        f.Host.Step();
        bool ran = false;
        switch (what)
        {
            case Pending.DelayedCall: owner.Invoke(() => ran = true, 2f); break;
            case Pending.GameWait: owner.StartSequence(WaitGame(1.5f)); break;
            case Pending.GameWaitAtHalfSpeed: f.Runtime.Time.TimeScale = 0.5f; owner.StartSequence(WaitGame(1.5f)); break;
            case Pending.GameWaitWhileStopped: f.Runtime.Time.TimeScale = 0; owner.StartSequence(WaitGame(1.5f)); break;
            case Pending.RealWaitWhileStopped: f.Runtime.Time.TimeScale = 0; owner.StartSequence(WaitReal(0.5f)); break;
            case Pending.FrameWait: owner.StartSequence(WaitFrames()); break;
            case Pending.EndOfFrameWait: owner.StartSequence(WaitEndOfFrames()); break;
            // When a condition will hold can't be foretold, so it has to be looked at again on the
            // next frame and the answer is 0.
            case Pending.Condition: owner.StartSequence(WaitFor(() => false)); break;
            case Pending.NestedWait: owner.StartSequence(Nested()); break;
            case Pending.Tween:
                var punched = new SceneObject("punched");
                punched.AddComponent<UIRect>();
                punched.AddComponent<UITween>().Restart();
                break;
            case Pending.Animator:
                var faded = new SceneObject("faded");
                faded.AddComponent<UIRect>();
                var animator = faded.AddComponent<Animator>();
                animator.states["in"] = new AnimationClip("in", 0.4f, t => new AnimationPose(1, t));
                animator.Play("in");
                break;
            case Pending.Particles: new SceneObject("burst").AddComponent<ParticleEffect>().lifetime = 0.5f; break;
        }
        if (what is Pending.Tween or Pending.Animator or Pending.Particles)
        {
            // Started this frame: in motion from the next, and idle once it has run its course.
            f.Host.Step();
            Assert.Equal(0, f.Runtime.SecondsUntilDue());
            // At 60 frames a second the 0.4 s clip takes 24 frames, so 60 more outlast it.
            f.Host.Step(60);
            Assert.Equal(double.PositiveInfinity, f.Runtime.SecondsUntilDue());
            return;
        }
        Assert.Equal(seconds, f.Runtime.SecondsUntilDue(), 6);
        // Infinity and 0 name no later frame to step to, so these rows end here.
        if (double.IsInfinity(seconds) || seconds == 0) return;
        // Nothing comes due a frame early, and what was said to come due does so on that frame.
        int frames = (int)Math.Round(seconds * 60);
        // For 1.5 s frames is 90: after 89 steps one frame of 1/60 s is left, and the 90th ends
        // the wait.
        f.Host.Step(frames - 1);
        Assert.Equal(1 / 60.0, f.Runtime.SecondsUntilDue(), 6);
        Assert.False(ran);
        f.Host.Step();
        Assert.Equal(double.PositiveInfinity, f.Runtime.SecondsUntilDue());
        // Only the delayed call sets ran; for the sequences it must still be false.
        Assert.Equal(what == Pending.DelayedCall, ran);
    }
}
