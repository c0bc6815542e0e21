using Concentric.Game.Levels;

namespace Concentric.Game.Shop;

/// <summary>
/// A prize of the wheel that is not collected yet. Collecting pays it and stores the spin's number
/// as the receipt in the same write as what it paid (the diamonds in the preference store, the
/// swaps in the settings), so a prize found waiting at start-up whose receipt is already there was
/// paid before a crash and is not paid again.
/// </summary>
public struct SpinPrize
{
    public bool waiting;
    public int spinId;
    public RewardType rewardType;
    public int reward;

    public static SpinPrize Of(SpinRandom drawn) => new()
    {
        waiting = true,
        spinId = drawn.spinId,
        rewardType = drawn.spin.rewardType,
        reward = drawn.spin.reward,
    };
}
