using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Screens;

/// <summary>The diamond balance in a screen's top right corner, as a button with a "+" that says
/// more can be had: on the menu and the level select it opens the shop, in the shop its packs.</summary>
internal static class BalanceButton
{
    public const string Name = "Diamonds";

    /// <summary>Builds it on <paramref name="canvas"/>; returns the count's label, which follows the balance.</summary>
    public static UIText Build(UiKit kit, SceneObject canvas, Action onClick)
    {
        var corner = new Vector2(1, 1);
        var balance = kit.Element(canvas, Name, corner, new Vector2(-200, -130), new Vector2(320, 110));
        UiKit.Landscape(balance, corner, new Vector2(-200, -80));
        kit.Image(balance, UiNames.ButtonWide, UiKit.ButtonColor);
        balance.AddComponent<UIButton>().onClick = onClick;
        var gem = kit.Element(balance, "Icon", new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(68, 68));
        kit.Image(gem, RewardArt.DiamondIcon, Color.White).preserveAspect = true;
        var count = kit.Text(balance, "Count", "0", new Vector2(0, 0.5f), new Vector2(166, 0), new Vector2(140, 100), 54, Palette.Text, TextAnchor.MiddleLeft);
        var plus = kit.Element(balance, "More", new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(76, 76));
        kit.Image(plus, UiNames.ButtonRound, UiKit.PrimaryColor);
        var sign = plus.AddComponent<UIText>();
        sign.text = "+";
        sign.fontSize = 64;
        sign.color = Palette.Background;
        balance.AddComponent<DiamondBalance>().label = count;
        return count;
    }
}
