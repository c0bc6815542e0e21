namespace Concentric.Game.Tests.Shop;

/// <summary>The wheel's turning frames, the open shop and the menu with its spin line make no garbage.</summary>
public class SteadyFrameTests
{
    private static long AllocatedOver(ShopFixture f, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_turning_wheel_an_open_shop_and_the_menu_allocate_nothing_per_frame()
    {
        using var f = new ShopFixture();
        // A first spin and collect: everything they touch has run once.
        f.Wheel.Validate();
        f.SpinToResult();
        f.Wheel.spinRewarded.CollectReward();
        f.Wheel.SceneObject.SetActive(true);
        f.Click(f.Wheel.spinBtn);
        f.Host.Step(5);
        Assert.Equal(0, AllocatedOver(f, 200));
        Assert.True(f.Wheel.IsSpinning);

        f.Host.StepUntil(() => f.Wheel.spinRewarded.SceneObject.ActiveSelf, 60 * 30, "the result");
        f.Wheel.spinRewarded.CollectReward();
        f.OpenShop();
        f.Host.Step(5);
        Assert.Equal(0, AllocatedOver(f, 60));

        f.Shop.Hide();
        f.Host.Step(5);
        Assert.True(f.Ui.pauseCanvas.ActiveSelf);
        Assert.Equal(0, AllocatedOver(f, 60));
    }
}
