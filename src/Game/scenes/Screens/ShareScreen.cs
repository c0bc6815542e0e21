/*
 * Builds the share preview, hidden until its canvas is activated, and leaves the canvas and the
 * picture's image in the UIManager's fields. Esc closes it, while Enter saves the picture just as
 * the main button does.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes.Screens;

/// <summary>The share preview: the picture of the full board, and a button that saves it.</summary>
internal static class ShareScreen
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Share", 60);
        ui.shareUI = canvas;
        UiKit.Screen(canvas, ui.HideShareUI, ui.ShareScreenshot);
        kit.Dim(canvas, "Dim");
        var panel = kit.Panel(canvas, "Panel", new Vector2(900, 1500));
        kit.Text(panel, "Title", "Share your board", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(800, 100), 64, Palette.Text);
        var picture = kit.Element(panel, "Picture", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(600, 1066));
        // Starts without a sprite, so the picture has to be put into ui.sharedImage before the
        // preview is of use. White leaves its colours untinted.
        ui.sharedImage = kit.Image(picture, null, Color.White);
        kit.WordButton(panel, "Save", "Save picture", new Vector2(0.5f, 0), new Vector2(-150, 110), ui.ShareScreenshot, primary: true, width: 500);
        kit.IconButton(panel, "Close", UiNames.Close, new Vector2(0.5f, 0), new Vector2(300, 110), ui.HideShareUI, 140);
        canvas.SetActive(false);
    }
}
