using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;

namespace Concentric.Game.Shop;

/// <summary>The wheel's result panel: the prize drawn, and the collect control that pays it.</summary>
public sealed class SpinRewarded : Behaviour
{
    public UIImage rewardIcon = null!;
    public UIText rewardText = null!;
    public GameConfig.Spin spinResult;

    /// <summary>The spin the shown prize belongs to, the receipt its payment leaves behind.</summary>
    [Orv.ReadOnly] public int spinNumber;

    /// <summary>Fills the panel with <see cref="spinResult"/> and shows it.</summary>
    public void ShowResult()
    {
        var game = GameConfig.instance.game;
        if (rewardIcon != null) rewardIcon.sprite = spinResult.rewardType == RewardType.Diamond ? game.spinDiamondIcon : game.spinTrashIcon;
        if (rewardText != null) rewardText.text = spinResult.reward.ToString(CultureInfo.InvariantCulture);
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// The collect control: pays the prize (saved at once, with the spin's receipt), closes the
    /// panel and the wheel, and marks the prize collected in the wheel's record.
    /// </summary>
    public void CollectReward()
    {
        if (!SceneObject.ActiveSelf) return;
        Pay(spinResult.rewardType, spinResult.reward, spinNumber);
        SceneObject.SetActive(false);
        SpinManager.instance?.SceneObject.SetActive(false);
        SoundPlayer.Instance.PlaySound(SoundPlayer.Instance.buy);
        SpinManager.instance?.PrizeCollected();
    }

    /// <summary>The receipt key, beside the diamonds in the preference store and beside the swaps in the settings.</summary>
    public const string ReceiptKey = "WheelReceipt";

    internal static void Pay(RewardType type, int reward, int receipt)
    {
        switch (type)
        {
            case RewardType.Trash:
                CoinWallet.Instance.AddCoins(reward, ReceiptKey, receipt);
                break;
            case RewardType.Diamond:
                // In memory first: the balance's save below writes the receipt with it.
                Orv.PlayerPrefs.SetInt(ReceiptKey, receipt);
                Level.AddDiamond(reward);
                break;
        }
    }

    /// <summary>Whether the prize of spin <paramref name="receipt"/> was paid already (found after a crash).</summary>
    internal static bool WasPaid(RewardType type, int receipt) => type switch
    {
        RewardType.Trash => CoinWallet.Instance.Receipt(ReceiptKey) == receipt,
        RewardType.Diamond => Orv.PlayerPrefs.GetInt(ReceiptKey, 0) == receipt,
        _ => true,
    };
}
