using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The share preview: the picture of the full board, a button that saves it and, under the
/// picture, where it went. Saving leaves the preview open. Its close button sits in the panel's
/// top corner, away from where the end of a game puts "Play again", so a second click after closing
/// never starts a game by accident. On a wide screen the picture stands left of the controls.
/// </summary>
internal static class ShareBuilder
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Share", ScreenLayer.Share);
        ui.shareUI = canvas;
        UiKit.Screen(canvas, ui.HideShareUI, ui.ShareScreenshot);
        kit.Backdrop(canvas, "Backdrop");
        var panel = kit.Panel(canvas, "Panel", new Vector2(900, 1500));
        UiKit.Landscape(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1700, 980));
        var top = new Vector2(0.5f, 1);
        var middle = new Vector2(0.5f, 0.5f);
        var bottom = new Vector2(0.5f, 0);
        // The controls' column on a wide screen: the panel's right part.
        const float right = 500;

        var title = kit.Text(panel, "Title", "Share your board", top, new Vector2(0, -90), new Vector2(700, 100), 64, Palette.Text);
        title.wrap = true;
        UiKit.Landscape(title, top, new Vector2(right, -170), new Vector2(620, 160));

        var picture = kit.Element(panel, "Picture", middle, new Vector2(0, 80), new Vector2(560, 996));
        UiKit.Landscape(picture, middle, new Vector2(-330, 0), new Vector2(960, 880));
        ui.sharedImage = kit.Image(picture, null, Color.White);
        // Any shape of screen fits the frame whole.
        ui.sharedImage.preserveAspect = true;

        ui.txtShareStatus = kit.Text(panel, "Status", "", bottom, new Vector2(0, 250), new Vector2(820, 100), 36, Palette.TextDim);
        ui.txtShareStatus.wrap = true;
        UiKit.Landscape(ui.txtShareStatus, middle, new Vector2(right, -30), new Vector2(620, 260));

        var save = kit.WordButton(panel, "Save", "Save picture", bottom, new Vector2(0, 110), ui.ShareScreenshot, primary: true, width: 500);
        UiKit.Landscape(save, bottom, new Vector2(right, 130));
        kit.IconButton(panel, "Close", UiNames.Close, new Vector2(1, 1), new Vector2(-90, -90), ui.HideShareUI, 120);
        canvas.SetActive(false);
    }
}
