/*
 * Checks how skins and swaps are bought with diamonds, and how a skin is put on, through the
 * shop's own controls. Each test sets the balance or the unlocked skins first, opens the shop,
 * takes a sound mark, and then clicks. Results are read in several places that must agree: the
 * stored balance and skin, SkinManager.Current, the item's visible parts and the clips played
 * since the mark. A skin's price leads to BuyQuestion first, while the swap is bought at the first
 * click.
 */
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Shop;

namespace Concentric.Game.Tests.Shop;

/// <summary>
/// Skins are addressed by their place in the configured list, up to index 5, so the configuration
/// needs at least six.
/// </summary>
public class SkinShopTests
{
    [Fact]
    public void A_fresh_install_owns_and_wears_the_first_skin_silently_and_shows_every_other_locked()
    {
        using var f = new ShopFixture();
        // Plays counts the whole history, start-up included, so zero shows that the first skin was
        // put on without a sound.
        Assert.Equal(0, f.Plays(SoundBank.Equipt));
        Assert.Equal(ShopFixture.Config.shopManager.skins[0], SkinManager.Current);
        f.OpenShop();
        Assert.True(f.Shop.SceneObject.ActiveSelf);
        Assert.Equal(ShopFixture.Config.shopManager.skins.Count, f.Shop.shopItems.Count);
        var first = f.Item(0);
        Assert.False(first.Lock.ActiveSelf);
        Assert.True(first.Skins.ActiveSelf);
        Assert.False(first.equiptBtn.SceneObject.ActiveSelf);
        Assert.False(first.priceBtn.SceneObject.ActiveSelf);
        Assert.True(first.inUse.ActiveSelf);
        // With a balance of zero every other skin shows its price on a control that can't be
        // pressed.
        foreach (var item in f.Shop.shopItems.Skip(1))
        {
            Assert.True(item.Lock.ActiveSelf);
            Assert.False(item.Skins.ActiveSelf);
            Assert.True(item.priceBtn.SceneObject.ActiveSelf);
            Assert.False(item.priceBtn.interactable);
            Assert.False(item.equiptBtn.SceneObject.ActiveSelf);
            Assert.Equal(item.skinData.price.ToString(), item.skinPrice.text);
        }
        Assert.Equal("0", f.Shop.diamondText.text);
    }

    [Fact]
    public void Every_item_shows_its_skins_three_rings_nested_as_on_a_dot()
    {
        using var f = new ShopFixture();
        f.OpenShop();
        f.Host.Step();
        var skins = ShopFixture.Config.shopManager.skins;
        for (int i = 0; i < skins.Count; i++)
        {
            var item = f.Item(i);
            Assert.Equal((skins[i].large, skins[i].medium, skins[i].small), (item.skinLg.sprite, item.skinMd.sprite, item.skinSm.sprite));
            // Each preview is drawn at its sprite's own proportion, around one centre.
            var big = item.skinLg.GetComponent<UIRect>()!;
            foreach (var ring in new[] { item.skinMd, item.skinSm })
            {
                var rect = ring.GetComponent<UIRect>()!;
                // The ratio of widths on screen must equal that of the sprites: a ring sprite 60
                // wide beside a large one of 100 has to be drawn at 0.6 of its width.
                Assert.Equal(ring.sprite!.Width / (float)skins[i].large.Width, rect.ScreenSize.X / big.ScreenSize.X, 3);
                Assert.True(System.Numerics.Vector2.Distance(rect.ScreenCentre, big.ScreenCentre) < 0.5f);
            }
        }
    }

    /// <summary>
    /// The cases are one diamond short, the exact price and plenty, which puts the limit at
    /// "balance at least the price".
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(100, true)]
    public void A_buy_control_is_enabled_once_the_balance_covers_the_price(int overPrice, bool enabled)
    {
        using var f = new ShopFixture();
        int price = ShopFixture.Config.shopManager.skins[3].price;
        Level.SetDiamond(price + overPrice);
        f.OpenShop();
        Assert.Equal(enabled, f.Item(3).priceBtn.interactable);
    }

    [Fact]
    public void Buying_a_skin_plays_buy_then_equip_puts_it_on_and_updates_the_balance_and_the_swap_block()
    {
        using var f = new ShopFixture();
        var skins = ShopFixture.Config.shopManager.skins;
        int cost = ShopFixture.Config.shopManager.trashCost;
        int price = skins[2].price;
        // The purchase leaves one diamond less than a swap costs, so the swap control must go from
        // enabled to disabled. With a price of 100 and a cost of 20, 119 diamonds become 19.
        Level.SetDiamond(price + cost - 1);
        f.OpenShop();
        Assert.True(f.Shop.trashBtn.interactable);
        int mark = f.SoundMark;

        // The price asks first; nothing is spent until the question's "Buy".
        f.Click(f.Item(2).priceBtn);
        Assert.True(BuyQuestion.instance.SceneObject.ActiveSelf);
        Assert.Equal($"Buy for {price}?", BuyQuestion.instance.title.text);
        Assert.Equal(price + cost - 1, Level.GetDiamond());
        f.Click(f.Button(BuyQuestion.instance.SceneObject, "Buy"));

        // The two button sounds are the click on the price and the click on the question's "Buy";
        // the purchase and the equip follow in that order.
        Assert.Equal(new[] { SoundBank.Button, SoundBank.Button, SoundBank.Buy, SoundBank.Equipt }, f.SoundsSince(mark));
        Assert.Equal(cost - 1, Level.GetDiamond());
        Assert.Equal((cost - 1).ToString(), f.Shop.diamondText.text);
        Assert.False(f.Shop.trashBtn.interactable);
        Assert.True(Skin.IsSkinUnlocked(2));
        Assert.Equal(2, Skin.StoredSkin);
        Assert.Equal(skins[2], SkinManager.Current);
        var bought = f.Item(2);
        Assert.False(bought.priceBtn.SceneObject.ActiveSelf);
        Assert.False(bought.Lock.ActiveSelf);
        Assert.True(bought.inUse.ActiveSelf);
        // The skin worn before may be put on again.
        Assert.True(f.Item(0).equiptBtn.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Enter is tried beside Escape because it must not confirm the purchase: both keys close the
    /// question and leave the shop in front.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void The_question_before_a_skin_is_bought_spends_nothing_when_answered_with_a_key(Key key)
    {
        using var f = new ShopFixture();
        int price = ShopFixture.Config.shopManager.skins[1].price;
        // The balance covers the price exactly, so the price control is enabled and the key's
        // answer is all that keeps the diamonds.
        Level.SetDiamond(price);
        f.OpenShop();
        f.Click(f.Item(1).priceBtn);
        Assert.Same(BuyQuestion.instance.SceneObject, f.Ui.FrontScreen!.SceneObject);
        f.Press(key);
        Assert.False(BuyQuestion.instance.SceneObject.ActiveSelf);
        Assert.Equal(price, Level.GetDiamond());
        Assert.False(Skin.IsSkinUnlocked(1));
        Assert.Same(f.Shop.SceneObject, f.Ui.FrontScreen!.SceneObject);
    }

    [Fact]
    public void Rings_on_the_board_keep_their_skin_and_the_next_piece_wears_the_new_one()
    {
        using var f = new ShopFixture();
        var skins = ShopFixture.Config.shopManager.skins;
        // The ring is put down before the purchase and its renderer is kept, to show later that a
        // change of skin doesn't reach rings already placed.
        var onBoard = f.Board.PutRing(0, RingType.BIG_RING, 0).GetComponent<SpriteRenderer>()!;
        Level.SetDiamond(skins[1].price);
        f.OpenShop();
        f.BuySkin(1);
        f.Click(f.Button(f.Shop.SceneObject, "Close"));
        Assert.Same(skins[0].large, onBoard.sprite);

        f.Ui.HandlePlayButtonOnPauseCanvas();
        // The piece is changed after the new skin is on, so the rings then found at the anchor
        // were dealt with that skin.
        f.Ui.HandleChangeRingButton();
        f.Board.WaitForNextPiece();
        foreach (var ring in f.Board.Anchor.Children)
        {
            var r = ring.GetComponent<RingController>()!;
            var sprite = ring.GetComponent<SpriteRenderer>()!.sprite;
            // Ring type picks the sprite size: big takes large, normal takes medium, and the
            // remaining type takes small.
            var expected = r.ringType switch { RingType.BIG_RING => skins[1].large, RingType.NORMAL_RING => skins[1].medium, _ => skins[1].small };
            Assert.Same(expected, sprite);
        }
    }

    [Fact]
    public void Equipping_an_owned_skin_shows_the_equip_control_again_on_the_one_worn_before()
    {
        using var f = new ShopFixture();
        // Unlocked before the shop opens, so that opening it already shows the equip control in
        // place of the price.
        Skin.UnlockSkin(4);
        f.OpenShop();
        Assert.True(f.Item(4).equiptBtn.SceneObject.ActiveSelf);
        int mark = f.SoundMark;

        f.Click(f.Item(4).equiptBtn);

        // An equip sounds its own clip alone, without the button click that a press on a price
        // makes.
        Assert.Equal(new[] { SoundBank.Equipt }, f.SoundsSince(mark));
        Assert.Equal(ShopFixture.Config.shopManager.skins[4], SkinManager.Current);
        Assert.False(f.Item(4).equiptBtn.SceneObject.ActiveSelf);
        Assert.True(f.Item(0).equiptBtn.SceneObject.ActiveSelf);
        Assert.False(f.Item(0).inUse.ActiveSelf);
    }

    [Fact]
    public void Equipping_a_skin_not_owned_changes_nothing()
    {
        using var f = new ShopFixture();
        f.OpenShop();
        int mark = f.SoundMark;
        // Called directly, since a locked item shows no equip control to click. The method itself
        // has to refuse.
        f.Item(5).EquipSkin();
        Assert.Empty(f.SoundsSince(mark));
        Assert.Equal(0, Skin.StoredSkin);
        Assert.Equal(ShopFixture.Config.shopManager.skins[0], SkinManager.Current);
        Assert.True(f.Item(5).Lock.ActiveSelf);
    }

    [Fact]
    public void A_stored_skin_not_owned_stays_off_and_buying_it_later_still_sounds_its_equip()
    {
        // The start-up's silent equip of a skin not owned does not happen, and leaves no silence behind.
        using var f = new ShopFixture(_ => Orv.PlayerPrefs.SetInt(GameConfigValidator.EquippedSkinKey, 3));
        // The configure callback runs before the game starts, so the stored 3 is there when the
        // start-up picks a skin. Skin 3 isn't unlocked, and the first one stays on.
        Assert.Equal(ShopFixture.Config.shopManager.skins[0], SkinManager.Current);
        // This has to cover the price of skin 3, or its price control would stay disabled and
        // BuySkin could not go through.
        Level.SetDiamond(1000);
        f.OpenShop();
        int mark = f.SoundMark;
        f.BuySkin(3);
        Assert.Equal(new[] { SoundBank.Button, SoundBank.Button, SoundBank.Buy, SoundBank.Equipt }, f.SoundsSince(mark));
    }

    [Fact]
    public void A_swap_bought_with_exactly_its_price_leaves_nothing_adds_one_swap_and_disables_the_control()
    {
        using var f = new ShopFixture();
        int cost = ShopFixture.Config.shopManager.trashCost;
        // At a cost of zero the balance would be 0 before and after, and the checks below would
        // say nothing about paying.
        Assert.True(cost > 0);
        Level.SetDiamond(cost);
        int swaps = CoinWallet.Instance.Coins;
        f.OpenShop();
        var strings = ShopFixture.Config.stringConfig;
        // The expected label is filled from the configured text, so a change of wording there
        // doesn't break the test.
        Assert.Equal(strings.Fill(strings.trashCostLabel, cost), f.Shop.trashCostText.text);
        int mark = f.SoundMark;

        f.Click(f.Shop.trashBtn);

        // A swap asks no question and plays no button click: the purchase sound is the one clip
        // heard.
        Assert.Equal(new[] { SoundBank.Buy }, f.SoundsSince(mark));
        Assert.Equal(0, Level.GetDiamond());
        Assert.Equal(swaps + 1, CoinWallet.Instance.Coins);
        Assert.Equal(strings.Fill(strings.trashAmountLabel, swaps + 1), f.Shop.trashAmountText.text);
        Assert.False(f.Shop.trashBtn.interactable);
        Assert.Equal("0", f.Shop.diamondText.text);
    }
}
