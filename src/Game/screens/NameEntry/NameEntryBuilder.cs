/*
 * Builds the name dialog hidden and hands its texts to NameEntryScreen, which writes to them
 * later. The Save and Cancel buttons call the same methods as the keys, so both routes end alike.
 * One layout serves the local name, signing in and renaming, because the screen's Open replaces
 * heading, hint and starting text each time it shows.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>The player types the name the leaderboard shows. Enter keeps it, Esc leaves it as it was.</summary>
internal static class NameEntryBuilder
{
    public static void Build(UiKit kit)
    {
        var canvas = kit.Canvas("Name entry", ScreenLayer.NameEntry);
        var screen = UiKit.ScreenBehaviour<NameEntryScreen>(canvas);
        // Going back comes first, accepting second: Hide also drops a pending sign-in, and Save
        // reads this same field.
        UiKit.Screen(canvas, screen.Hide, screen.Save).textEntry = screen.field;
        kit.Shade(canvas, "Shade");
        var panel = kit.Panel(canvas, "Panel", new Vector2(920, 700));
        var top = new Vector2(0.5f, 1);
        screen.title = kit.Text(panel, "Title", NameEntryScreen.Title, top, new Vector2(0, -100), new Vector2(800, 110), 72, Palette.Text);
        var field = kit.Element(panel, "Field", top, new Vector2(0, -250), new Vector2(780, 120));
        kit.Image(field, UiNames.ButtonWide, Palette.Background);
        screen.field.label = kit.Text(field, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 100), 50, Palette.Text, TextAnchor.MiddleLeft);
        screen.hint = kit.Text(panel, "Hint", NameEntryScreen.Hint, top, new Vector2(0, -360), new Vector2(780, 60), 36, Palette.TextDim);
        // A server's answer can be long: it wraps onto a second line.
        screen.problem = kit.Text(panel, "Problem", "", top, new Vector2(0, -440), new Vector2(820, 90), 34, Palette.Accent);
        screen.problem.wrap = true;
        screen.problem.SceneObject.SetActive(false);
        var row = new Vector2(0.5f, 0);
        // Centres at -210 and 210 with widths of 400 leave a gap of 20 between the buttons.
        kit.WordButton(panel, "Cancel", "Cancel", row, new Vector2(-210, 120), screen.Hide, width: 400);
        kit.WordButton(panel, "Save", "Save", row, new Vector2(210, 120), screen.Save, primary: true, width: 400);
        canvas.SetActive(false);
    }
}
