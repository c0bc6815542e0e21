/*
 * Follows the purchase of a diamond pack from the shop through the packs panel and the store's
 * dialog to the credited balance. OpenPacks leaves the panel open, PackBuy finds the button of one
 * pack on it, and Buy or Cancel in the dialog then ends the purchase. Between them the tests look
 * at the balance, the journal's entries, the sounds and which screens are still open.
 */
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Shop;

public class DiamondPackTests
{
    /// <summary>
    /// Asserts that the panel opened, so a failure shows here and not later as a button that cannot
    /// be found.
    /// </summary>
    private static void OpenPacks(ShopFixture f)
    {
        f.OpenShop();
        f.Click(f.Button(f.Shop.SceneObject, "Diamonds"));
        Assert.True(f.Packs.IsOpen);
    }

    /// <summary>
    /// The packs' buttons share the name Buy, so the search starts from the pack's own object.
    /// </summary>
    private static UIButton PackBuy(ShopFixture f, string pack) => f.Button(f.Packs.panel.Find(pack)!, "Buy");

    [Fact]
    public void The_panel_shows_each_packs_size_and_opening_it_again_only_clicks()
    {
        using var f = new ShopFixture(c => c.purchaser = new GameConfig.Purchaser { startedDiamondPack = 80, mediumDiamondPack = 500, largeDiamondPack = 1300 });
        OpenPacks(f);
        Assert.Equal(("80", "500", "1300"), (f.Packs.startedDiamondPack.text, f.Packs.mediumDiamondPack.text, f.Packs.largeDiamondPack.text));
        // A marker: if Show filled the labels again, the 500 would come back.
        f.Packs.mediumDiamondPack.text = "changed";
        f.Host.Step();
        // Taken once the panel is open, so the clicks that led here are not counted.
        int mark = f.SoundMark;
        f.Packs.Show();
        Assert.Equal(new[] { SoundBank.Button }, f.SoundsSince(mark));
        Assert.Equal("changed", f.Packs.mediumDiamondPack.text);
    }

    [Fact]
    public void Pressing_a_pack_asks_in_the_test_stores_dialog_which_says_no_money_moves()
    {
        using var f = new ShopFixture(c => c.purchaser.mediumDiamondPack = 500);
        OpenPacks(f);
        f.Click(PackBuy(f, "Medium pack"));
        Assert.True(f.Dialog.IsOpen);
        Assert.Same(f.Dialog, f.Ui.FrontScreen!.GetComponent<TestPurchaseDialog>());
        Assert.Contains("test purchase", f.Dialog.message.text);
        Assert.Contains("No money moves", f.Dialog.message.text);
        Assert.Equal("500 diamonds", f.Dialog.detail.text);
        Assert.Equal("Medium diamond pack", f.Dialog.title.text);
        // Asking alone credits nothing; that waits for the dialog's Buy.
        Assert.Equal(0, Level.GetDiamond());
    }

    [Theory]
    [InlineData("Small pack", 80)]
    [InlineData("Medium pack", 500)]
    [InlineData("Large pack", 1300)]
    public void Confirming_credits_the_pack_once_with_the_fanfare(string pack, int amount)
    {
        using var f = new ShopFixture(c => c.purchaser = new GameConfig.Purchaser { startedDiamondPack = 80, mediumDiamondPack = 500, largeDiamondPack = 1300 });
        // Starting from 7 tells adding from overwriting: the small pack must give 87, the medium
        // 507 and the large 1307.
        Level.SetDiamond(7);
        OpenPacks(f);
        f.Click(PackBuy(f, pack));
        int mark = f.SoundMark;
        f.Click(f.Button(f.Dialog.SceneObject, "Buy"));
        Assert.False(f.Dialog.IsOpen);
        Assert.Equal(7 + amount, Level.GetDiamond());
        Assert.Equal(new[] { SoundBank.Button, SoundBank.Victory }, f.SoundsSince(mark));
        Assert.All(f.Store.Journal.Entries, e => Assert.False(e.IsPending));
        // The shop under the panel shows the new balance at once.
        f.Host.Step();
        Assert.Equal((7 + amount).ToString(), f.Shop.diamondText.text);
        // Gives a late second credit thirty steps in which to show itself.
        f.Host.Step(30);
        Assert.Equal(7 + amount, Level.GetDiamond());
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("Cancel")]
    public void Cancelling_by_button_or_key_completes_nothing(string how)
    {
        using var f = new ShopFixture();
        OpenPacks(f);
        f.Click(PackBuy(f, "Large pack"));
        // The two key cases are parsed from their names. Enter is one of them, so in this dialog
        // it cancels and does not buy.
        if (how == "Cancel") f.Click(f.Button(f.Dialog.SceneObject, "Cancel"));
        else f.Press(Enum.Parse<Key>(how));
        Assert.False(f.Dialog.IsOpen);
        Assert.True(f.Packs.IsOpen);
        Assert.Equal(0, Level.GetDiamond());
        // Not even a pending entry may remain, since the next start would credit it.
        Assert.Empty(f.Store.Journal.Entries);
        Assert.Equal(0, f.Plays(SoundBank.Victory));
    }

    [Fact]
    public void A_purchase_that_cannot_be_recorded_is_not_made_and_the_dialog_says_so()
    {
        // A folder where the journal should be: the journal cannot be written, so nothing is sold.
        using var f = new ShopFixture(prepare: folder => Directory.CreateDirectory(Path.Combine(folder, PurchaseJournal.FileName)));
        OpenPacks(f);
        f.Click(PackBuy(f, "Medium pack"));
        f.Click(f.Button(f.Dialog.SceneObject, "Buy"));
        Assert.True(f.Dialog.IsOpen);
        Assert.Equal(TestPurchaseDialog.RefusedNotice, f.Dialog.message.text);
        // After a refusal the dialog stays open as a plain message: Buy is hidden, the cancel
        // button reads OK, and Enter closes it.
        Assert.False(f.Dialog.confirmButton.ActiveSelf);
        Assert.Equal("OK", f.Dialog.cancelWord.text);
        Assert.Equal(0, Level.GetDiamond());
        f.Press(Key.Enter);
        Assert.False(f.Dialog.IsOpen);
        // The failed write must not have removed or replaced what stood in the journal's place.
        Assert.True(Directory.Exists(Path.Combine(f.DataFolder, PurchaseJournal.FileName)));
    }

    [Fact]
    public void Escape_closes_the_packs_panel_before_the_shop()
    {
        using var f = new ShopFixture();
        // A spin one minute ago keeps the wheel from offering itself when the shop closes, so the
        // second Escape leads straight back to the pause menu.
        f.SpunAgo(1);
        OpenPacks(f);
        f.Press(Key.Escape);
        Assert.False(f.Packs.IsOpen);
        Assert.True(f.Shop.SceneObject.ActiveSelf);
        f.Press(Key.Escape);
        Assert.False(f.Shop.SceneObject.ActiveSelf);
        Assert.True(f.Ui.pauseCanvas.ActiveSelf);
    }
}
