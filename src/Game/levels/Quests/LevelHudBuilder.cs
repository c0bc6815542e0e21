using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>
/// What the game screen adds during a level, in its clock group (hidden in endless play). Upright:
/// under the board the clock bar with the seconds left and the score line against the target, and
/// beside the piece's home the quest rows, where the eye rests between drops. On a wide screen they
/// go to the side column: the clock and the score line under the best score, the quests beside the
/// swap.
/// </summary>
internal static class LevelHudBuilder
{
    /// <summary>A row: the quest in words over its count and tick.</summary>
    public static readonly Vector2 RowSize = new(370, 86);

    /// <summary>Upright, the rows keep this far from the screen's left edge, and clear of the piece's
    /// big ring (from 421 reference pixels, about the centre at 540).</summary>
    public const float RowsLeft = 40;

    public static void Build(UIManager ui, UiKit kit)
    {
        var group = ui.clockGroup;
        var quests = ui.questGame;
        // Upright, the board's tray ends 1330 reference pixels from the top and the piece's home is at 1560.
        var top = new Vector2(0.5f, 1);

        var track = kit.Element(group, "Clock", top, new Vector2(-60, -1362), new Vector2(840, 26));
        UiKit.Landscape(track, top, new Vector2(-60, -405), new Vector2(720, 26));
        kit.Image(track, UiNames.Bar, Palette.Dot);
        var fill = kit.Fill(track, "Time left");
        quests.timeFill = kit.Image(fill, UiNames.Bar, Palette.Accent);
        quests.timeFill.fillMethod = FillMethod.Horizontal;
        quests.fillColor = Palette.RingColors[1];
        quests.warningColor = Palette.RingColors[5];
        quests.timeText = kit.Text(group, "Seconds", "", top, new Vector2(415, -1362), new Vector2(100, 60), 44, Palette.Text, TextAnchor.MiddleRight);
        UiKit.Landscape(quests.timeText, top, new Vector2(375, -405));

        var caption = kit.Text(group, "Target caption", "TARGET", top, new Vector2(-390, -1420), new Vector2(200, 50), 32, Palette.TextDim, TextAnchor.MiddleLeft);
        UiKit.Landscape(caption, top, new Vector2(-320, -460));
        quests.requireScore = kit.Text(group, "Target", "", top, new Vector2(-190, -1420), new Vector2(300, 56), 42, Palette.Text, TextAnchor.MiddleLeft);
        UiKit.Landscape(quests.requireScore, top, new Vector2(-120, -460));

        // Upright, the rows fill the room between the screen's left edge and the piece, under the
        // score line; wide, they sit left of the swap at a smaller scale, laid out for their upright
        // size and fitted into a smaller frame.
        const float spacing = 8;
        var upright = new Vector2(RowSize.X, 3 * RowSize.Y + 2 * spacing);
        var rows = kit.Element(group, "Quests", top, new Vector2(RowsLeft + RowSize.X / 2 - UiKit.Reference.X / 2, -1452 - upright.Y / 2), upright);
        UiKit.Landscape(rows, top, new Vector2(-300, -625), upright * 0.82f);
        rows.GetComponent<UIRect>()!.contentReference = upright;
        var column = rows.AddComponent<LayoutGroup>();
        column.axis = LayoutAxis.Vertical;
        column.centre = false;
        column.cellSize = RowSize;
        column.spacing = spacing;
        quests.questHandler = rows;
    }
}
