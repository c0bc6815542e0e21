using Concentric.Engine;
using Concentric.Game.Levels;

namespace Concentric.Game.Screens;

/// <summary>Shows the diamond balance and follows it while shown, so a balance changed over the
/// screen that holds it (a purchase in the shop opened from there, a prize of the wheel) is right
/// when that screen is in front again. The number is written in place, only when it changes.</summary>
public sealed class DiamondBalance : Behaviour
{
    public UIText label = null!;

    private int shown = int.MinValue;

    // Read in the frame's steps, before the frame is drawn, and not as the screen is built: the
    // player's progress is opened with the scene, after its build.
    protected override void Update()
    {
        int balance = Level.GetDiamond();
        if (balance == shown) return;
        shown = balance;
        label.SetNumber(balance);
    }
}
