using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Shop;
using Concentric.Game.Tests.Engine;

namespace Concentric.Game.Tests.Shop;

/// <summary>
/// Nothing paid or won is lost, nor paid twice, when the program stops between two steps: a run is
/// killed at a chosen write (that write and every later one never reach the disk, as a killed
/// process leaves it) and the next run starts on the same data folder.
/// </summary>
public class CrashSafetyTests
{
    /// <summary>
    /// Fixes the pack sizes, so the amounts expected below, such as 500 and 1000, do not depend on
    /// the game's own configuration.
    /// </summary>
    private static readonly Action<GameConfig> Packs = c => c.purchaser = new GameConfig.Purchaser { startedDiamondPack = 80, mediumDiamondPack = 500, largeDiamondPack = 1300 };

    /// <summary>Runs the program on one data folder once per step, each on a disk of its own that a step may kill.</summary>
    private static void Runs(Action<GameConfig>? configure, params Action<ShopFixture, FaultyDisk>[] runs)
    {
        var folder = Directory.CreateTempSubdirectory("concentric-shop-").FullName;
        try
        {
            for (int i = 0; i < runs.Length; i++)
            {
                var disk = new FaultyDisk();
                using var f = new ShopFixture(configure, dataFolder: folder, disk: disk);
                f.KeepData = i < runs.Length - 1;
                runs[i](f, disk);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>The run dies at the <paramref name="nth"/> write of <paramref name="fileName"/> from here on.</summary>
    private static void KillAt(ShopFixture f, FaultyDisk disk, string fileName, int nth = 1)
    {
        f.Board.Flush();
        disk.KillAt(fileName, nth);
    }

    /// <summary>
    /// The order matters: each button is looked up on the screen that the click before it opened.
    /// </summary>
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
            (f, disk) =>
            {
                KillAt(f, disk, "(PlayerPrefs).ub");
                BuyMediumPack(f);
                Assert.True(disk.Killed);
                // The purchase reached the disk as pending before anything was credited.
                Assert.Contains("\"pending\"", File.ReadAllText(Path.Combine(f.DataFolder, PurchaseJournal.FileName)));
            },
            (f, _) =>
            {
                Assert.Equal(500, Level.GetDiamond());
                Assert.False(f.Store.Journal.Entries.Single().IsPending);
                Assert.Equal(1, f.Plays(SoundBank.Victory));
                Assert.Contains("500 diamonds", NoticeLine.instance.text.text);
            },
            (f, _) =>
            {
                Assert.Equal(500, Level.GetDiamond());
                Assert.Equal(0, f.Plays(SoundBank.Victory));
            });
    }

    [Fact]
    public void A_purchase_credited_but_not_marked_done_is_not_credited_again()
    {
        Runs(Packs,
            (f, disk) =>
            {
                // The journal's first write (pending) lands, then the credit; the second (done) does not.
                KillAt(f, disk, PurchaseJournal.FileName, 2);
                BuyMediumPack(f);
                Assert.Equal(500, Level.GetDiamond());
                f.Board.Flush();
                Assert.True(disk.Killed);
            },
            (f, _) =>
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
            (f, _) => BuyMediumPack(f),
            (f, _) =>
            {
                File.Delete(Path.Combine(f.DataFolder, PurchaseJournal.FileName));
            },
            (f, disk) =>
            {
                KillAt(f, disk, "(PlayerPrefs).ub");
                BuyMediumPack(f);
                Assert.Equal(2, f.Store.Journal.Entries.Single().number);
            },
            (f, _) => Assert.Equal(1000, Level.GetDiamond()));
    }

    [Fact]
    public void A_spin_is_on_disk_before_its_result_shows_and_its_prize_is_offered_again_if_the_program_stopped_before_the_collect()
    {
        Runs(null,
            (f, disk) =>
            {
                f.Wheel.Validate();
                f.SpinToResult();
                // Stopped the moment the result shows, with nothing waited for: the spin is on the disk already.
                disk.Kill();
            },
            (f, _) =>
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
            (f, _) => Assert.False(f.Wheel.SceneObject.ActiveSelf));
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
            (f, disk) =>
            {
                f.Wheel.Validate();
                f.SpinToResult();
                // The payment lands; the wheel's record, which still holds the prize, is not written again.
                KillAt(f, disk, "(GameData).ub");
                f.Click(f.Button(f.Wheel.spinRewarded.SceneObject, "Collect"));
                (diamonds, swaps) = (Level.GetDiamond(), CoinWallet.Instance.Coins);
                Assert.True(GameData.instance.prize.waiting == false);
                f.Board.Flush();
                Assert.True(disk.Killed);
            },
            (f, _) =>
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
            (f, _) =>
            {
                Level.SetDiamond(500);
                f.OpenShop();
                skin = 3;
                f.BuySkin(skin);
            },
            (f, _) =>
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
            (f, _) =>
            {
                cost = ShopFixture.Config.shopManager.trashCost;
                swaps = CoinWallet.Instance.Coins;
                Level.SetDiamond(3 * cost);
                f.OpenShop();
                f.Click(f.Shop.trashBtn);
            },
            (f, disk) =>
            {
                Assert.Equal((2 * cost, swaps + 1), (Level.GetDiamond(), CoinWallet.Instance.Coins));
                // The swap is stored first; the diamonds' write does not land.
                KillAt(f, disk, "(PlayerPrefs).ub");
                f.OpenShop();
                f.Click(f.Shop.trashBtn);
                f.Board.Flush();
                Assert.True(disk.Killed);
            },
            (f, _) => Assert.Equal((2 * cost, swaps + 2), (Level.GetDiamond(), CoinWallet.Instance.Coins)));
    }
}
