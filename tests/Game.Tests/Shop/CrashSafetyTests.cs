using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Shop;

namespace Concentric.Game.Tests.Shop;

/// <summary>
/// Nothing paid or won is lost, nor paid twice, when the program stops between two steps: a run is
/// dropped without its quit save (as a crash or a power cut leaves it) and the next run starts on
/// the same data folder. A write that fails on the way stands for the crash at that moment.
/// </summary>
// Fails the disk for the whole process at chosen moments: no other test may write meanwhile.
[Collection(ProcessWide.Name)]
public class CrashSafetyTests
{
    private static readonly Action<GameConfig> Packs = c => c.purchaser = new GameConfig.Purchaser { startedDiamondPack = 80, mediumDiamondPack = 500, largeDiamondPack = 1300 };

    /// <summary>Runs the program on one data folder once per step, each run dropped without its quit save.</summary>
    private static void Runs(Action<GameConfig>? configure, params Action<ShopFixture>[] runs)
    {
        var folder = Directory.CreateTempSubdirectory("concentric-shop-").FullName;
        try
        {
            for (int i = 0; i < runs.Length; i++)
            {
                using var f = new ShopFixture(configure, dataFolder: folder);
                f.KeepData = i < runs.Length - 1;
                try { runs[i](f); }
                // The disk works again for the next run.
                finally { AtomicFile.BeforeReplaceForTests = null; }
            }
        }
        finally
        {
            AtomicFile.BeforeReplaceForTests = null;
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>Writes of files whose name holds <paramref name="name"/> fail from the <paramref name="from"/>-th on (1-based).</summary>
    private static void FailWrites(string name, int from = 1)
    {
        int seen = 0;
        AtomicFile.BeforeReplaceForTests = temporary =>
        {
            if (Path.GetFileName(temporary).Contains(name) && ++seen >= from) throw new IOException("the program stops here");
        };
    }

    private static void BuyMediumPack(ShopFixture f)
    {
        f.OpenShop();
        f.Click(f.Button(f.Shop.SceneObject, "Diamonds"));
        f.Click(f.Button(f.Packs.panel.Find("Medium pack")!, "Buy"));
        f.Click(f.Button(f.Dialog.SceneObject, "Buy"));
    }

    [Fact]
    public void A_purchase_whose_credit_never_reached_the_disk_is_credited_at_the_next_start_and_only_then()
    {
        Runs(Packs,
            f =>
            {
                FailWrites("(PlayerPrefs)");
                BuyMediumPack(f);
                Assert.True(f.Store.Journal.Entries.Single().IsPending);
            },
            f =>
            {
                Assert.Equal(500, Level.GetDiamond());
                Assert.False(f.Store.Journal.Entries.Single().IsPending);
                Assert.Equal(1, f.Plays(SoundBank.Victory));
                Assert.Contains("500 diamonds", f.Ui.txtNotice.text);
            },
            f =>
            {
                Assert.Equal(500, Level.GetDiamond());
                Assert.Equal(0, f.Plays(SoundBank.Victory));
            });
    }

    [Fact]
    public void A_purchase_credited_but_not_marked_done_is_not_credited_again()
    {
        Runs(Packs,
            f =>
            {
                // The journal's first write (pending) lands; the second (done) does not.
                FailWrites(PurchaseJournal.FileName, from: 2);
                BuyMediumPack(f);
                Assert.Equal(500, Level.GetDiamond());
            },
            f =>
            {
                Assert.Equal(500, Level.GetDiamond());
                Assert.False(f.Store.Journal.Entries.Single().IsPending);
                Assert.Equal(0, f.Plays(SoundBank.Victory));
            });
    }

    [Fact]
    public void Purchases_after_a_lost_journal_are_numbered_past_the_last_credited_one()
    {
        Runs(Packs,
            f => BuyMediumPack(f),
            f =>
            {
                File.Delete(Path.Combine(f.DataFolder, PurchaseJournal.FileName));
            },
            f =>
            {
                FailWrites("(PlayerPrefs)");
                BuyMediumPack(f);
                Assert.Equal(2, f.Store.Journal.Entries.Single().number);
            },
            f => Assert.Equal(1000, Level.GetDiamond()));
    }

    [Fact]
    public void A_spin_is_on_disk_at_once_and_its_prize_is_offered_again_if_the_program_stopped_before_the_collect()
    {
        Runs(null,
            f =>
            {
                f.Wheel.Validate();
                f.Click(f.Wheel.spinBtn);
                f.Host.Step(20);
            },
            f =>
            {
                // No second spin: the wheel shows the first one's prize, to be collected.
                Assert.True(f.Wheel.SceneObject.ActiveSelf);
                Assert.True(f.Wheel.spinRewarded.SceneObject.ActiveSelf);
                Assert.False(f.Wheel.spinBtn.interactable);
                Assert.Equal(new Orv.DateTime(f.Now), GameData.instance.lastSpinTime);
                var prize = f.Wheel.spinRewarded.spinResult;
                int diamonds = Level.GetDiamond(), swaps = CoinWallet.Instance.Coins;
                f.Click(f.Button(f.Wheel.spinRewarded.SceneObject, "Collect"));
                Assert.Equal(prize.rewardType == RewardType.Diamond ? diamonds + prize.reward : diamonds, Level.GetDiamond());
                Assert.Equal(prize.rewardType == RewardType.Trash ? swaps + prize.reward : swaps, CoinWallet.Instance.Coins);
                f.OpenShop();
                f.Click(f.Button(f.Shop.SceneObject, "Close"));
                Assert.False(f.Wheel.SceneObject.ActiveSelf);
            },
            f => Assert.False(f.Wheel.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(RewardType.Diamond, 50)]
    [InlineData(RewardType.Trash, 2)]
    public void A_prize_paid_just_before_the_program_stopped_is_not_paid_again(RewardType type, int reward)
    {
        Action<GameConfig> only = c =>
        {
            var spins = c.spinManager.spins;
            for (int i = 0; i < spins.Count; i++) spins[i] = spins[i] with { rate = i == 2 ? 1 : 0 };
            spins[2] = spins[2] with { rewardType = type, reward = reward };
        };
        int diamonds = 0, swaps = 0;
        Runs(only,
            f =>
            {
                f.Wheel.Validate();
                f.SpinToResult();
                // The payment lands; the wheel's record, which still holds the prize, is not written again.
                FailWrites("(GameData)");
                f.Click(f.Button(f.Wheel.spinRewarded.SceneObject, "Collect"));
                (diamonds, swaps) = (Level.GetDiamond(), CoinWallet.Instance.Coins);
                Assert.True(GameData.instance.prize.waiting == false);
            },
            f =>
            {
                Assert.False(f.Wheel.SceneObject.ActiveSelf);
                Assert.Equal((diamonds, swaps), (Level.GetDiamond(), CoinWallet.Instance.Coins));
                Assert.False(GameData.instance.prize.waiting);
            });
    }

    [Fact]
    public void A_bought_skin_stays_bought_paid_for_and_worn()
    {
        var skin = 0;
        Runs(null,
            f =>
            {
                Level.SetDiamond(500);
                f.OpenShop();
                skin = 3;
                f.Click(f.Item(skin).priceBtn);
            },
            f =>
            {
                var bought = ShopFixture.Config.shopManager.skins[skin];
                Assert.True(Skin.IsSkinUnlocked(skin));
                Assert.Equal(skin, Skin.StoredSkin);
                Assert.Equal(500 - bought.price, Level.GetDiamond());
                Assert.Equal(bought, SkinManager.Current);
                var ring = f.Board.Anchor.GetChild(0);
                Assert.Contains(ring.GetComponent<SpriteRenderer>()!.sprite, new[] { bought.large, bought.medium, bought.small });
            });
    }

    [Fact]
    public void A_bought_swap_is_kept_and_a_stop_between_its_two_writes_costs_the_player_nothing()
    {
        int cost = 0, swaps = 0;
        Runs(null,
            f =>
            {
                cost = ShopFixture.Config.shopManager.trashCost;
                swaps = CoinWallet.Instance.Coins;
                Level.SetDiamond(3 * cost);
                f.OpenShop();
                f.Click(f.Shop.trashBtn);
            },
            f =>
            {
                Assert.Equal((2 * cost, swaps + 1), (Level.GetDiamond(), CoinWallet.Instance.Coins));
                // The swap is stored first; the diamonds' write does not land.
                FailWrites("(PlayerPrefs)");
                f.OpenShop();
                f.Click(f.Shop.trashBtn);
            },
            f => Assert.Equal((2 * cost, swaps + 2), (Level.GetDiamond(), CoinWallet.Instance.Coins)));
    }
}
