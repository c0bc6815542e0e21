/*
 * Builds the About page, hidden, and wires its buttons to three places: AboutScreen closes it,
 * Control opens the maker's other games, and the UIManager handles the remaining links. Each page
 * button is also handed to AboutLinks, which shows or hides it by its address whenever the page is
 * activated. Esc, Enter and Done all hide the page.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>The game's version and licence, and its pages, opened from the settings: rate it, the
/// maker's other games, the two social pages, support; only the pages the build has are offered.</summary>
internal static class AboutBuilder
{
    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("About", ScreenLayer.About);
        var about = UiKit.ScreenBehaviour<AboutScreen>(canvas);
        UiKit.Screen(canvas, about.Hide, about.Hide);
        var store = canvas.AddComponent<Control>();
        kit.Dim(canvas, "Dim");
        var panel = kit.Panel(canvas, "Panel", new Vector2(900, 1200));
        var top = new Vector2(0.5f, 1);
        kit.Text(panel, "Title", "About", top, new Vector2(0, -110), new Vector2(800, 120), 80, Palette.Text);
        // The version is read once, while the screen is built.
        kit.Text(panel, "Version", "Concentric " + LinkFront.Instance.appVersion, top, new Vector2(0, -210), new Vector2(800, 70), 44, Palette.TextDim);
        kit.Text(panel, "Licence", LinkFront.Copyright + "\nFree software under the MIT licence", top, new Vector2(0, -310), new Vector2(820, 110), 34, Palette.TextDim);

        var middle = new Vector2(0.5f, 0.5f);
        var pages = canvas.AddComponent<AboutLinks>();
        // Columns of 380 centred at -200 and 200 leave a gap of 20 and span 780, the width of the
        // contact button below. Places are fixed, so a hidden button leaves its spot empty.
        pages.rate = kit.WordButton(panel, "Rate", "Rate", middle, new Vector2(-200, 130), ui.RateApp, width: 380).SceneObject;
        pages.moreGames = kit.WordButton(panel, "More games", "More games", middle, new Vector2(200, 130), store.MoreGame, width: 380).SceneObject;
        pages.news = kit.WordButton(panel, "News", "News", middle, new Vector2(-200, -60), ui.OpenTwitterPage, width: 380).SceneObject;
        pages.community = kit.WordButton(panel, "Community", "Community", middle, new Vector2(200, -60), ui.OpenFacebookPage, width: 380).SceneObject;
        pages.contact = kit.WordButton(panel, "Contact", "Contact support", middle, new Vector2(0, -250), ui.ContactUs, width: 780).SceneObject;

        kit.WordButton(panel, "Close", "Done", new Vector2(0.5f, 0), new Vector2(0, 140), about.Hide, primary: true, width: 460);
        // AboutScreen.Show activates the canvas again, which runs AboutLinks.OnEnable; that needs
        // the five button fields filled above.
        canvas.SetActive(false);
    }
}
