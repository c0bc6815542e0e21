/*
 * Builds the best-scores screen once, hidden, and hands its labels to a LeaderboardTable component
 * that the UI manager keeps. Build makes one caption row and LeaderboardFront.Places rows of empty
 * labels through Cell, which takes position, width and alignment from Columns. No score is read
 * here, so the rows stay blank until the table's labels are given text.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes.Screens;

/// <summary>The best scores kept on this computer, in columns: rank, score, name, day.</summary>
internal static class LeaderboardScreen
{
    /// <summary>
    /// Offsets run down from the panel's top edge, so they are negative: row 0 is centred at -290,
    /// row 1 at -368.
    /// </summary>
    private const float RowHeight = 78, FirstRow = -290, FontSize = 44;

    // Column centres and widths in the panel; rank and score right-aligned, name left, day right.
    private static readonly (float x, float width, TextAnchor align)[] Columns =
    {
        (-385, 80, TextAnchor.MiddleRight),
        (-240, 180, TextAnchor.MiddleRight),
        (45, 320, TextAnchor.MiddleLeft),
        (320, 220, TextAnchor.MiddleRight),
    };

    public static void Build(UIManager ui, UiKit kit)
    {
        var canvas = kit.Canvas("Leaderboard", 55);
        ui.leaderboardCanvas = canvas;
        UiKit.Screen(canvas, ui.HideLeaderboardUI, ui.HideLeaderboardUI);
        kit.Backdrop(canvas, "Backdrop");
        var panel = kit.Panel(canvas, "Panel", new Vector2(940, 1400));
        var top = new Vector2(0.5f, 1);
        kit.Text(panel, "Title", "Best scores", top, new Vector2(0, -100), new Vector2(800, 120), 80, Palette.Text);

        string[] captions = { "#", "SCORE", "NAME", "DAY" };
        // Cell makes an empty label, so the caption is set on what it returns. Captions are
        // matched to Columns by index and need an entry for each column.
        for (int c = 0; c < Columns.Length; c++)
            Cell(kit, panel, "Caption " + captions[c], c, -205, 34, Palette.TextDim).text = captions[c];

        var table = panel.AddComponent<LeaderboardTable>();
        // Taken from the name column itself, so the table's limit follows if that column is
        // resized.
        table.nameWidth = Columns[2].width;
        table.ranks = new UIText[LeaderboardFront.Places];
        table.scores = new UIText[LeaderboardFront.Places];
        table.names = new UIText[LeaderboardFront.Places];
        table.dates = new UIText[LeaderboardFront.Places];
        for (int i = 0; i < LeaderboardFront.Places; i++)
        {
            float y = FirstRow - i * RowHeight;
            table.ranks[i] = Cell(kit, panel, $"Rank {i + 1}", 0, y, FontSize, Palette.TextDim);
            table.scores[i] = Cell(kit, panel, $"Score {i + 1}", 1, y, FontSize, Palette.Accent);
            table.names[i] = Cell(kit, panel, $"Name {i + 1}", 2, y, FontSize, Palette.Text);
            table.dates[i] = Cell(kit, panel, $"Day {i + 1}", 3, y, 36, Palette.TextDim);
        }
        table.empty = kit.Text(panel, "No scores", "No scores yet.\nFinish a game to set one.", top, new Vector2(0, -480), new Vector2(760, 200), 50, Palette.TextDim);

        // One row step plus 20 under the last row, that is 98 below its centre, so this line moves
        // down by itself when Places grows.
        float below = FirstRow - LeaderboardFront.Places * RowHeight - 20;
        table.player = kit.Text(panel, "Player", "", top, new Vector2(-150, below), new Vector2(520, 80), 40, Palette.TextDim, TextAnchor.MiddleLeft);
        var change = kit.WordButton(panel, "Change name", "Change name", top, new Vector2(255, below), ui.ShowNameEntry, width: 330);
        // WordButton is given only a width, so the height and the font size are set afterwards on
        // the finished button.
        change.GetComponent<UIRect>()!.sizeDelta = new Vector2(330, 110);
        change.GetComponent<UIText>()!.fontSize = 44;

        kit.WordButton(panel, "Close", "Done", new Vector2(0.5f, 0), new Vector2(0, 120), ui.HideLeaderboardUI, primary: true, width: 460);
        ui.leaderboardTable = table;
        canvas.SetActive(false);
    }

    /// <summary>
    /// Captions and rows both come through here, which keeps them aligned: column indexes Columns,
    /// and y is the offset from the panel's top.
    /// </summary>
    private static UIText Cell(UiKit kit, SceneObject panel, string name, int column, float y, float fontSize, Color color)
    {
        var (x, width, align) = Columns[column];
        return kit.Text(panel, name, "", new Vector2(0.5f, 1), new Vector2(x, y), new Vector2(width, RowHeight), fontSize, color, align);
    }
}
