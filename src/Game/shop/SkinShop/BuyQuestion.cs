using System.Globalization;
using Concentric.Game.Screens;

namespace Concentric.Game.Shop;

/// <summary>Asked before diamonds are spent on a skin: "Buy for 40?". Cancel is the safe answer
/// (and the one Esc, Enter and Space give); "Buy" buys.</summary>
public sealed class BuyQuestion : Question<BuyQuestion>
{
    private Action? buy;

    public void Ask(int price, int balance, Action then)
    {
        title.text = string.Format(CultureInfo.InvariantCulture, "Buy for {0}?", price);
        message.text = string.Format(CultureInfo.InvariantCulture, "These rings cost {0} of your {1} diamonds.", price, balance);
        buy = then;
        Show();
    }

    public override void Accept()
    {
        Hide();
        var then = buy;
        buy = null;
        then?.Invoke();
    }
}
