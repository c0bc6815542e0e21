using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The watch-advert button of the game screen. It stands in the swap button's place when no swaps
/// are left and an advert is ready, lit in the main colour, with the swaps it pays written under it.
/// </summary>
internal static class WatchAdButtonBuilder
{
    public static void Build(UIManager ui, UiKit kit, SceneObject canvas)
    {
        var swap = ui.btnChangeRing.GetComponent<UIRect>()!;
        var button = kit.IconButton(canvas, "Watch advert", UiNames.Advert, swap.anchorMin, swap.anchoredPosition, ui.WatchRewardedAd, swap.sizeDelta.X);
        button.GetComponent<UIImage>()!.color = UiKit.PrimaryColor;
        button.SceneObject.Find("Icon")!.GetComponent<UIImage>()!.color = Palette.Background;
        ui.txtWatchAdReward = kit.Text(button.SceneObject, "Reward", "", new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(150, 60), 40, Palette.Accent);
        ui.btnWatchAd = button.SceneObject;
        button.SceneObject.SetActive(false);
    }
}
