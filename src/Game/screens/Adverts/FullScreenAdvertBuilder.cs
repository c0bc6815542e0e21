using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The test network's full-screen advert (interstitial, video and rewarded video alike): opaque,
/// in front of every other screen, blocking the board. A test tag, a countdown, the advert's
/// "video" with its progress, and the close control that appears after a few seconds. Esc closes
/// it once that control shows; Enter only once the advert is over. Built once, kept across reloads.
/// </summary>
internal static class FullScreenAdvertBuilder
{
    private static readonly Color Backdrop = Color.FromHex("#0B0D14");

    public static void Build(AdvertisingService ads, UiKit kit)
    {
        if (ads.fullScreen is { IsDestroyed: false }) return;
        var canvas = kit.Canvas("Test advert", ScreenLayer.FullScreenAdvert);
        canvas.Runtime!.KeepAcrossLoads(canvas);
        var advert = canvas.AddComponent<FullScreenAdvert>();
        UiKit.Screen(canvas, advert.Close, advert.CloseWhenOver);

        var backdrop = kit.Fill(canvas, "Backdrop");
        kit.Image(backdrop, UiNames.Square, Backdrop, takesPresses: true);

        var tag = kit.Element(canvas, "Tag", new Vector2(0, 1), new Vector2(190, -100), new Vector2(300, 84));
        kit.Image(tag, UiNames.ButtonWide, UiKit.PrimaryColor);
        var tagText = tag.AddComponent<UIText>();
        tagText.text = "TEST ADVERT";
        tagText.fontSize = 36;
        tagText.color = Palette.Background;

        var badge = kit.Element(canvas, "Countdown", new Vector2(1, 1), new Vector2(-250, -100), new Vector2(110, 110));
        kit.Image(badge, UiNames.ButtonRound, UiKit.ButtonColor);
        advert.countdown = badge.AddComponent<UIText>();
        advert.countdown.fontSize = 48;
        advert.countdown.color = Palette.Text;

        // The advert's own close: no game click, since it is not the game's button.
        var close = kit.IconButton(canvas, "Close", UiNames.Close, new Vector2(1, 1), new Vector2(-110, -100), advert.Close, 120);
        close.onClick = advert.Close;
        advert.closeButton = close.SceneObject;

        advert.title = kit.Text(canvas, "Title", "", new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(1000, 120), 84, Palette.Text);

        var video = kit.Panel(canvas, "Video", new Vector2(900, 620), new Vector2(0, 60));
        var mark = kit.Element(video, "Mark", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(300, 300));
        kit.Image(mark, UiNames.Advert, Palette.TextDim);
        var track = kit.Element(video, "Progress", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(780, 24));
        kit.Image(track, UiNames.Square, UiKit.ButtonColor);
        var fill = kit.Fill(track, "Fill");
        advert.progress = kit.Image(fill, UiNames.Square, Palette.Accent);
        advert.progress.fillMethod = FillMethod.Horizontal;

        advert.message = kit.Text(canvas, "Message", "", new Vector2(0.5f, 0.5f), new Vector2(0, -340), new Vector2(1000, 100), 50, Palette.Text);
        var footer = kit.Text(canvas, "Small print", "Drawn by the game's local test network: no real advert, nothing sold, nothing tracked.",
            new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(900, 130), 34, Palette.TextDim);
        footer.wrap = true;

        ads.fullScreen = advert;
        canvas.SetActive(false);
    }
}
