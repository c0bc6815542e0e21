using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Shop;

namespace Concentric.Game.Tests.Shop;

/// <summary>The wheel comes to rest with the drawn prize under its pointer, as it is drawn on screen.</summary>
public class WheelLandingTests
{
    /// <summary>Degrees clockwise from straight up of a screen direction (y up).</summary>
    public static float ClockwiseFromTop(Vector2 v)
    {
        float a = MathF.Atan2(v.X, v.Y) * 180f / MathF.PI;
        return a < 0 ? a + 360f : a;
    }

    private static float Apart(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return d > 180 ? 360 - d : d;
    }

    public static TheoryData<int> Entries()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < GameConfig.SpinManager.WheelSegments; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void With_the_authored_angles_and_motion_every_entry_comes_to_rest_under_the_pointer(int entry)
    {
        // Only the rates change, so that this entry is drawn; angles and motion stay as shipped.
        using var f = new ShopFixture(c =>
        {
            var spins = c.spinManager.spins;
            for (int i = 0; i < spins.Count; i++) spins[i] = spins[i] with { rate = i == entry ? 1 : 0 };
        });
        var wheel = ShopFixture.Config.spinManager;
        var drawn = wheel.spins[entry];
        f.Wheel.Validate();
        f.SpinToResult();
        f.Host.Step();

        // The segment whose view is drawn nearest straight up from the wheel's centre is the pointer's.
        var centre = f.Wheel.spinRot.GetComponent<UIRect>()!.ScreenCentre;
        int under = -1;
        float nearest = float.MaxValue;
        for (int i = 0; i < wheel.spins.Count; i++)
        {
            var view = f.Wheel.spinRenderers[i];
            float off = Apart(ClockwiseFromTop(view.GetComponent<UIRect>()!.DrawnCentre - centre), 0);
            if (off < nearest) { nearest = off; under = i; }
        }
        Assert.Equal(entry, under);
        Assert.True(nearest <= wheel.stopDistance + 0.01f, $"the segment rests {nearest} degrees from the pointer");
        // Its view shows the drawn prize, read upright under the pointer, as the result panel does.
        var shown = f.Wheel.spinRenderers[under];
        Assert.Equal(drawn.reward.ToString(), shown.Reward!.text);
        Assert.True(Apart(shown.GetComponent<UIRect>()!.DrawnRotation, 0) <= wheel.stopDistance + 0.01f);
        Assert.Equal(drawn.reward.ToString(), f.Wheel.spinRewarded.rewardText.text);
        Assert.Same(drawn.rewardType == RewardType.Diamond ? ShopFixture.Config.game.spinDiamondIcon : ShopFixture.Config.game.spinTrashIcon, shown.Renderer!.sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void Uneven_and_long_frames_may_carry_the_wheel_past_its_entry_but_it_still_comes_to_rest_on_it(int entry)
    {
        using var f = new ShopFixture(c =>
        {
            var spins = c.spinManager.spins;
            for (int i = 0; i < spins.Count; i++) spins[i] = spins[i] with { rate = i == entry ? 1 : 0 };
        });
        var wheel = ShopFixture.Config.spinManager;
        f.Wheel.Validate();
        f.Click(f.Wheel.spinBtn);
        // A slow machine: frames of a 60th, a 24th, the longest a frame may be (0.1 s), a 45th.
        float[] frames = [1 / 60f, 1 / 24f, 0.1f, 1 / 45f];
        for (int n = 0; !f.Wheel.spinRewarded.SceneObject.ActiveSelf; n++)
        {
            Assert.True(n < 5000, "the wheel never came to rest");
            f.Host.FrameSeconds = frames[n % frames.Length];
            f.Host.Step();
        }
        Assert.True(Apart(f.Wheel.Angle, wheel.spins[entry].angle) <= wheel.stopDistance + 0.01f);
    }

    [Fact]
    public void Segments_are_drawn_where_the_authored_angles_put_them_each_with_its_icon_and_amount()
    {
        using var f = new ShopFixture();
        f.Wheel.Validate();
        f.Host.Step();
        var spins = ShopFixture.Config.spinManager.spins;
        var centre = f.Wheel.spinRot.GetComponent<UIRect>()!.ScreenCentre;
        for (int i = 0; i < spins.Count; i++)
        {
            var view = f.Wheel.spinRenderers[i];
            Assert.True(view.SceneObject.ActiveSelf);
            // At rotation 0 an entry sits its angle clockwise from the top: turning the wheel by the
            // angle, counter-clockwise, brings it under the pointer.
            float bearing = ClockwiseFromTop(view.GetComponent<UIRect>()!.DrawnCentre - centre);
            Assert.True(Apart(bearing, spins[i].angle) < 0.01f, $"entry {i} is drawn at {bearing} degrees");
            Assert.Equal(spins[i].reward.ToString(), view.Reward!.text);
            Assert.NotNull(view.Renderer!.sprite);
        }
    }

    [Fact]
    public void A_wheel_of_fewer_entries_hides_the_views_it_does_not_use_and_draws_its_face_for_its_angles()
    {
        using var f = new ShopFixture(c =>
        {
            c.spinManager.spins.RemoveRange(5, c.spinManager.spins.Count - 5);
            for (int i = 0; i < 5; i++) c.spinManager.spins[i] = c.spinManager.spins[i] with { angle = 360f - i * 72f };
        });
        f.Wheel.Validate();
        Assert.All(f.Wheel.spinRenderers.Skip(5), v => Assert.False(v.SceneObject.ActiveSelf));
        Assert.Contains("288", f.Wheel.disc.sprite!.Name);
    }
}
