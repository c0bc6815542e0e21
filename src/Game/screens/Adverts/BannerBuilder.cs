using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The test network's banner: a strip of its own at the bottom centre of the game screen, in the
/// bottom <see cref="StripHeight"/> reference pixels that the screens keep free of the board, the
/// piece and every button. It sits just above the game screen, under every other screen, so a
/// menu or panel covers it. It is built once and kept across reloads of the scene, like the network.
/// </summary>
internal static class BannerBuilder
{
    public const float StripHeight = ScreenLayout.BannerHeight;
    public static readonly Vector2 Size = new(900, StripHeight - 2 * AdvertisingService.BannerMargin);
    private static readonly Color Paper = Color.FromHex("#ECE7D8");
    private static readonly Color Ink = Color.FromHex("#1B1F2C");

    public static void Build(AdvertisingService ads, UiKit kit)
    {
        if (ads.bannerCanvas is { IsDestroyed: false }) return;
        var canvas = kit.Canvas("Test banner", ScreenLayer.Banner);
        canvas.Runtime!.KeepAcrossLoads(canvas);
        var strip = kit.Element(canvas, "Banner", new Vector2(0.5f, 0), new Vector2(0, Size.Y / 2 + AdvertisingService.BannerMargin), Size);
        // On a wide screen the strip is the bottom of the side column.
        UiKit.Landscape(strip, new Vector2(1, 0), new Vector2(-ScreenLayout.SideColumnWidth / 2, Size.Y / 2 + AdvertisingService.BannerMargin));
        kit.Image(strip, UiNames.ButtonWide, Paper, takesPresses: true);

        var tag = kit.Element(strip, "Tag", new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(200, 74));
        kit.Image(tag, UiNames.ButtonWide, UiKit.PrimaryColor);
        var tagText = tag.AddComponent<UIText>();
        tagText.text = "TEST AD";
        tagText.fontSize = 34;
        tagText.color = Ink;

        kit.Text(strip, "Headline", "Test banner advert", new Vector2(0.5f, 0.5f), new Vector2(110, 20), new Vector2(620, 56), 42, Ink, TextAnchor.MiddleLeft);
        kit.Text(strip, "Small print", "Shown by the game's local test network", new Vector2(0.5f, 0.5f), new Vector2(110, -28), new Vector2(620, 40), 28, Ink.WithAlpha(0.7f), TextAnchor.MiddleLeft);

        ads.bannerCanvas = canvas;
        ads.bannerRect = strip.GetComponent<UIRect>();
        canvas.SetActive(false);
    }
}
