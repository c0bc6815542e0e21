/*
 * Plays the same two line-clearing drops with reduced motion off and on, and compares what the
 * second one shows. Camera movement, live particles and banner time are gathered over 120 frames,
 * since each may show on only some of them. Combo and score must come out the same in both runs.
 */
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Board;

public class ReduceMotionTests
{
    private const RingType B = RingType.BIG_RING;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_camera_still_bursts_nothing_and_shortens_the_combo_banner(bool calm)
    {
        using var f = new BoardFixture();
        PlayerOptions.Instance.SetReduceMotion(calm);
        f.PutRing(1, B, 0);
        f.PutRing(2, B, 0);
        f.SetPiece((B, 0));
        f.DropOn(0);
        // The first drop filled dots 0, 1 and 2; this one completes 1, 4 and 7, which raises the
        // combo to 2.
        f.PutRing(4, B, 1);
        f.PutRing(7, B, 1);
        f.SetPiece((B, 1));
        var camera = f.Runtime.MainCamera!.SceneObject;
        var cameraAt = camera.LocalPosition;
        f.Drag(f.DotAt(1));
        bool shook = false, burst = false;
        int bannerFrames = 0;
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            shook |= camera.LocalPosition != cameraAt;
            burst |= f.Runtime.RenderQueue.Particles.Count > 0;
            if (f.Ui.txtComboText.SceneObject.ActiveSelf) bannerFrames++;
        }
        Assert.Equal(2, f.Game.combo);
        Assert.Equal(!calm, shook);
        Assert.Equal(!calm, burst);
        float shown = bannerFrames * GameTime.FixedStep, usual = Concentric.Game.Scenes.Clips.ComboText.length;
        // The banner time is a count of whole frames, so it may differ from the expected length by
        // 0.05 s.
        Assert.InRange(shown, (calm ? usual * PlayerOptions.CalmBannerShare : usual) - 0.05f, (calm ? usual * PlayerOptions.CalmBannerShare : usual) + 0.05f);
        // Scoring is the same either way.
        Assert.Equal(3 + 6, ScoreKeeper.Instance.Score);
    }
}
