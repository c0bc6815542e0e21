/*
 * Builds the online settings panel hidden and wires it to OnlineSettingsScreen. The sign-in,
 * rename and delete buttons are all created here; the screen's Refresh then picks which show, from
 * whether the game is online and the player signed in. Those three only open another screen or a
 * question, and Refresh brings this panel up to date afterwards.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Online;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>Settings → Online: the server's address, the sign-in, the name online, and the way to delete it all.</summary>
internal static class OnlineSettingsBuilder
{
    public static void Build(UiKit kit)
    {
        var canvas = kit.Canvas("Online settings", ScreenLayer.OnlineSettings);
        var screen = UiKit.ScreenBehaviour<OnlineSettingsScreen>(canvas);
        // Enter connects to the typed address but leaves the panel open, so Say can show the
        // answer.
        UiKit.Screen(canvas, screen.Hide, screen.Use).textEntry = screen.field;
        kit.Shade(canvas, "Shade");
        var panel = kit.Panel(canvas, "Panel", new Vector2(960, 1180));
        var top = new Vector2(0.5f, 1);
        kit.Text(panel, "Title", OnlineTexts.OnlineTitle, top, new Vector2(0, -100), new Vector2(800, 110), 72, Palette.Text);
        kit.Text(panel, "Hint", OnlineTexts.ServerHint, top, new Vector2(0, -200), new Vector2(860, 90), 34, Palette.TextDim);
        var field = kit.Element(panel, "Field", top, new Vector2(-120, -320), new Vector2(640, 110));
        kit.Image(field, UiNames.ButtonWide, Palette.Background);
        screen.field.label = kit.Text(field, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 90), 38, Palette.Text, TextAnchor.MiddleLeft);
        // Spans 230 to 430, while the field ends at -120 + 320 = 200, which leaves 30 between
        // them.
        var use = kit.WordButton(panel, "Use", OnlineTexts.Connect, top, new Vector2(330, -320), screen.Use, primary: true, width: 200);
        use.GetComponent<UIRect>()!.sizeDelta = new Vector2(200, 110);
        // Carries good news too: DeleteNow writes its confirmation here.
        screen.problem = kit.Text(panel, "Problem", "", top, new Vector2(0, -425), new Vector2(860, 90), 34, Palette.Accent);
        screen.problem.wrap = true;
        screen.problem.SceneObject.SetActive(false);

        screen.player = kit.Text(panel, "Player", "", top, new Vector2(0, -520), new Vector2(880, 80), 46, Palette.Text);
        screen.signIn = kit.WordButton(panel, "Sign in", OnlineTexts.SignIn, top, new Vector2(0, -650), screen.SignIn, primary: true, width: 560).SceneObject;
        // Shares the sign-in button's place: Refresh shows that one only while signed out, this
        // one only while signed in.
        screen.rename = kit.WordButton(panel, "Rename", OnlineTexts.Rename, top, new Vector2(0, -650), screen.Rename, width: 560).SceneObject;
        screen.delete = kit.WordButton(panel, "Delete", OnlineTexts.DeleteData, top, new Vector2(0, -830), screen.AskToDelete, width: 700).SceneObject;
        kit.WordButton(panel, "Done", "Done", new Vector2(0.5f, 0), new Vector2(0, 120), screen.Hide, primary: true, width: 460);
        canvas.SetActive(false);
    }
}
