/*
 * Builds the level preview once as a hidden canvas and hands its parts to a QuestPopup, which is
 * stored in the UIManager's questPopup. Labels and stars start empty here; QuestPopup.LoadQuest
 * later fills them for the chosen level and puts its quest rows under questHandler. Leaving and
 * playing are bound to methods of the UIManager passed in, so that instance has to exist before
 * Build runs.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>The level preview: the level's number, its earned stars, the target, the clock and
/// colours, the quests, and Play. Esc goes back to the level select, Enter plays.</summary>
internal static class LevelPreviewBuilder
{
    public static readonly Vector2 RowSize = new(720, 70);

    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Level preview", ScreenLayer.LevelPreview);
        var popup = canvas.AddComponent<QuestPopup>();
        ui.questPopup = popup;
        // The keys share their handlers with the Close and Play buttons below, so a change to one
        // binding needs the same change in the other.
        UiKit.Screen(canvas, ui.OpenUI, ui.PlayFromPreview);
        kit.Dim(canvas, "Dim");

        var panel = kit.Panel(canvas, "Panel", new Vector2(900, 1300), new Vector2(0, 40));
        var top = new Vector2(0.5f, 1);
        kit.IconButton(panel, "Close", UiNames.Close, new Vector2(1, 1), new Vector2(-80, -80), ui.OpenUI, 110);
        popup.selectedLevel = kit.Text(panel, "Level", "", top, new Vector2(0, -110), new Vector2(600, 120), 84, Palette.Text);

        var stars = kit.Element(panel, "Stars", top, new Vector2(0, -265), new Vector2(600, 160));
        // Centres 170 apart with stars 150 wide leave gaps of 20; the middle one is raised by 18.
        popup.oneStar = Star(kit, stars, "Star 1", -170, 0);
        popup.twoStar = Star(kit, stars, "Star 2", 0, 18);
        popup.threeStar = Star(kit, stars, "Star 3", 170, 0);

        // The target and what it does, the clock and colours; the quests and what they earn.
        popup.requireScore = kit.Text(panel, "Target", "", top, new Vector2(0, -400), new Vector2(800, 70), 52, Palette.Accent);
        popup.passRule = kit.Text(panel, "Pass rule", "", top, new Vector2(0, -460), new Vector2(820, 50), 36, Palette.Text);
        popup.details = kit.Text(panel, "Details", "", top, new Vector2(0, -515), new Vector2(800, 50), 36, Palette.TextDim);
        kit.Text(panel, "Quests caption", "QUESTS", top, new Vector2(0, -600), new Vector2(800, 56), 36, Palette.TextDim);
        popup.starsRule = kit.Text(panel, "Stars rule", "", top, new Vector2(0, -655), new Vector2(820, 50), 36, Palette.Text);

        // The centre lies half the height of 250 below the top edge at -700, hence -825. Three
        // rows fit: 3 × 70 + 2 × 14 = 238; a fourth would need 322.
        var rows = kit.Element(panel, "Quests", top, new Vector2(0, -700 - 125), new Vector2(RowSize.X, 250));
        var column = rows.AddComponent<LayoutGroup>();
        column.axis = LayoutAxis.Vertical;
        column.centre = false;
        column.cellSize = RowSize;
        column.spacing = 14;
        popup.questHandler = rows;

        kit.WordButton(panel, "Play", "Play", new Vector2(0.5f, 0), new Vector2(0, 150), ui.PlayFromPreview, primary: true, width: 560, click: false);
        canvas.SetActive(false);
    }

    private static UIImage Star(UiKit kit, SceneObject row, string name, float x, float y)
    {
        var star = kit.Element(row, name, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(150, 150));
        // No sprite yet: LoadQuest picks the earned or the empty star.
        var image = kit.Image(star, null, Color.White);
        image.preserveAspect = true;
        return image;
    }
}
