/*
 * Walks the shop, its packs, the store's dialog and the wheel through clicks and key presses on
 * the headless host, and checks which screen ends up in front and where its parts are drawn. Each
 * test builds a ShopFixture of its own, sets a balance where it matters, opens a screen and reads
 * the live objects back. The last theory crosses screen sizes with screens and measures everything
 * in pixels, after a frame has run with the screen open.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Game.Tests.Shop;

/// <summary>How the shop, the packs, the store's dialog and the wheel are reached, and how they sit on screens of every shape.</summary>
public class ShopScreensTests
{
    [Fact]
    public void The_level_selects_balance_opens_the_shop_over_it_and_closing_the_shop_returns_there_and_offers_the_wheel()
    {
        using var f = new ShopFixture();
        f.Ui.OpenUI();
        var select = LevelManager.instance.SceneObject;
        f.Click(f.Button(select, "Diamonds"));
        Assert.True(f.Shop.SceneObject.ActiveSelf);
        Assert.Same(f.Shop.SceneObject, f.Ui.FrontScreen!.SceneObject);
        // Escape goes to the front screen only: the shop closes and the level select beneath it
        // stays open.
        f.Press(Key.Escape);
        Assert.False(f.Shop.SceneObject.ActiveSelf);
        Assert.True(select.ActiveSelf);
        // Never spun: the wheel offers itself, in front of the level select.
        Assert.Same(f.Wheel.SceneObject, f.Ui.FrontScreen!.SceneObject);
        f.Click(f.Button(f.Wheel.SceneObject, "Later"));
        Assert.Same(select, f.Ui.FrontScreen!.SceneObject);
    }

    [Theory]
    [InlineData("level select")]
    [InlineData("menu")]
    public void The_balance_of_the_screen_the_shop_was_opened_from_shows_what_was_spent_there(string from)
    {
        using var f = new ShopFixture();
        // The sum has to cover the swap's cost, as the swap is bought below and the last assertion
        // expects 60 less that cost.
        Level.SetDiamond(60);
        SceneObject screen;
        if (from == "menu")
        {
            f.Ui.HandlePauseButton();
            screen = f.Ui.pauseCanvas;
        }
        else
        {
            f.Ui.OpenUI();
            screen = LevelManager.instance.SceneObject;
        }
        f.Host.Step();
        // This same control is read again at the end, so the screen already open must refresh its
        // count after the shop has spent from the balance.
        var balance = screen.Find(BalanceButton.Name)!;
        Assert.Equal("60", balance.Find("Count")!.GetComponent<UIText>()!.text);
        f.Click(balance.GetComponent<UIButton>()!);
        f.Click(f.Shop.trashBtn);
        f.Click(f.Button(f.Shop.SceneObject, "Close"));
        // Closing the shop offers a wheel that is due, as it is when never spun. It has to be
        // dismissed before the screen below can be the front one.
        if (f.Wheel.SceneObject.ActiveSelf) f.Click(f.Button(f.Wheel.SceneObject, "Later"));
        Assert.Same(screen, f.Ui.FrontScreen!.SceneObject);
        Assert.Equal((60 - ShopFixture.Config.shopManager.trashCost).ToString(), balance.Find("Count")!.GetComponent<UIText>()!.text);
    }

    [Fact]
    public void Show_and_hide_of_the_shop_click_once_and_refresh_it()
    {
        using var f = new ShopFixture();
        Level.SetDiamond(123);
        f.Host.Step();
        // The mark is taken after a frame has run, so only the sounds of showing and hiding are
        // compared at the end.
        int mark = f.SoundMark;
        f.Ui.ShowShopUI();
        // No frame runs between the call and this check: ShowShopUI has to refresh the balance
        // before it returns.
        Assert.Equal("123", f.Shop.diamondText.text);
        Assert.True(f.Shop.SceneObject.ActiveSelf);
        f.Host.Step();
        f.Ui.HideShopUI();
        Assert.False(f.Shop.SceneObject.ActiveSelf);
        Assert.Equal(new[] { SoundBank.Button, SoundBank.Button }, f.SoundsSince(mark));
    }

    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        // Five sizes, tall, wide and nearly square, times five screens make 25 cases.
        foreach (var (w, h) in new[] { (540, 960), (300, 533), (533, 300), (1280, 720), (800, 900) })
            foreach (var screen in new[] { "shop", "packs", "dialog", "wheel", "result" })
                data.Add(w, h, screen);
        return data;
    }

    /// <summary>
    /// A rectangle in screen pixels, with half a pixel of tolerance so that rounding in the layout
    /// fails no test.
    /// </summary>
    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// Boxes must cut into each other by more than half a pixel on both axes. One ending at x =
        /// 100 and one starting there only touch (100 &lt; 99.5 is false); a start at 99 overlaps.
        /// </summary>
        public bool Overlaps(Box o) => Min.X < o.Max.X - 0.5f && o.Min.X < Max.X - 0.5f && Min.Y < o.Max.Y - 0.5f && o.Min.Y < Max.Y - 0.5f;
        public bool Inside(Vector2 size) => Min.X >= -0.5f && Min.Y >= -0.5f && Max.X <= size.X + 0.5f && Max.Y <= size.Y + 0.5f;
        public static Box Of(UIRect r) => new(r.ScreenMin, r.ScreenMin + r.ScreenSize);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_and_text_fits_reads_and_keeps_out_of_the_banner_strip(int width, int height, string which)
    {
        using var f = new ShopFixture(screen: new Vector2(width, height));
        Level.SetDiamond(5000);
        switch (which)
        {
            case "shop":
                f.OpenShop();
                break;
            case "packs":
            case "dialog":
                f.OpenShop();
                f.Click(f.Button(f.Shop.SceneObject, "Diamonds"));
                // The dialog is reached through a pack's "Buy", so the packs panel has to be open
                // first.
                if (which == "dialog") f.Click(f.Button(f.Packs.panel.Find("Large pack")!, "Buy"));
                break;
            case "wheel":
                f.Wheel.Validate();
                break;
            default:
                f.Wheel.Validate();
                f.SpinToResult();
                break;
        }
        f.Host.Step();
        // Art kept off the GPU until asked for (every skin, the wheel's) was asked for as the screen opened.
        foreach (var item in f.Runtime.Ui.DrawList)
            if (item.sprite is { UploadOnDemand: true } sprite) Assert.Contains(sprite, f.Host.Prepared);
        var front = f.Ui.FrontScreen!.SceneObject;
        var size = f.Runtime.ScreenSize;
        float ppr = front.GetComponent<Canvas>()!.PixelsPerReference;
        float strip = ScreenLayout.BannerHeight * ppr;
        // Layout constants are in reference units and become pixels through ppr. On a wide screen
        // the strip covers just the side column at the right edge; otherwise it spans the whole
        // width.
        var banner = Canvas.IsWide(size)
            ? new Box(new Vector2(size.X - ScreenLayout.SideColumnWidth * ppr, 0), new Vector2(size.X, strip))
            : new Box(Vector2.Zero, new Vector2(size.X, strip));

        var texts = new List<UIText>();
        front.GetComponentsInChildren(texts);
        foreach (var text in texts.Where(t => t.SceneObject.ActiveInHierarchy && t.text.Length > 0))
        {
            var rect = text.GetComponent<UIRect>()!;
            // A turned label is checked where it is drawn.
            var box = new Box(rect.DrawnCentre - rect.ScreenSize / 2, rect.DrawnCentre + rect.ScreenSize / 2);
            Assert.True(box.Inside(size), $"'{text.text}' leaves the screen");
            // The height in pixels is the font size times the pixels per reference unit: a size of
            // 20 at half a pixel per unit gives 10 and passes.
            Assert.True(text.fontSize * rect.PixelsPerReference >= 9.9f, $"'{text.text}' is {text.fontSize * rect.PixelsPerReference} pixels high");
        }

        // A panel over its screen (the packs over the shop, the result over the wheel) covers the
        // screen's own controls: the panel's are the ones in reach.
        var reach = which switch { "packs" => f.Packs.panel, "result" => f.Wheel.spinRewarded.SceneObject, _ => front };
        var buttons = new List<UIButton>();
        reach.GetComponentsInChildren(buttons);
        var shown = buttons.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => (name: b.SceneObject.Name, box: Box.Of(b.GetComponent<UIRect>()!))).ToList();
        // With no button found, the loops below would pass without checking anything.
        Assert.NotEmpty(shown);
        foreach (var (name, box) in shown)
        {
            Assert.True(box.Inside(size), $"{name} leaves the screen");
            Assert.False(box.Overlaps(banner), $"{name} is in the banner strip");
        }
        // Starting j after i compares each pair once and no button with itself: four buttons make
        // six pairs.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].box.Overlaps(shown[j].box), $"{shown[i].name} overlaps {shown[j].name}");
    }
}
