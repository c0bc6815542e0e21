/*
 * Lays out the statistics canvas and wires it to its behaviour; no figure is read here. Build
 * creates the StatisticsScreen first, because the keys and the Done button take its Hide, then
 * stores in its fields the value texts that Cell returns and the ScoreChart that Chart returns.
 * The texts start at "0" and the chart's pieces lie unplaced in the plot's corner until
 * ScoreChart.Fill moves them. Offsets follow from the three size fields, but the panel's own sizes
 * are plain numbers and have to be kept large enough by hand.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Statistics;

namespace Concentric.Game.Screens;

/// <summary>
/// The statistics: the figures in two columns (games played, best and mean score, best combo,
/// rings cleared, levels passed, stars) and the chart of the last endless scores, drawn as a line in
/// the game's colours with the best marked. Upright the chart is under the figures; on a wide
/// screen beside them. It is opaque, so nothing of the game below needs drawing.
/// </summary>
internal static class StatisticsBuilder
{
    private static readonly Vector2 ChartSize = new(820, 470);
    /// <summary>
    /// Smaller than ChartSize to leave room around it: placed 70 from the left and 40 from the
    /// bottom, the plot ends 130 below the chart's top, where the caption and the best's name go.
    /// </summary>
    private static readonly Vector2 PlotSize = new(720, 300);
    private static readonly Vector2 CellSize = new(400, 140);

    public static void Build(UiKit kit)
    {
        var canvas = kit.Canvas("Statistics", ScreenLayer.Statistics);
        var screen = UiKit.ScreenBehaviour<StatisticsScreen>(canvas);
        // Hide is given twice, for Esc and for Enter, as closing is the main action here.
        UiKit.Screen(canvas, screen.Hide, screen.Hide);
        kit.Backdrop(canvas, "Backdrop");
        var panel = kit.Panel(canvas, "Panel", new Vector2(940, 1520));
        UiKit.Landscape(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1760, 960));
        var top = new Vector2(0.5f, 1);
        var heading = kit.Text(panel, "Title", "Statistics", top, new Vector2(0, -100), new Vector2(800, 120), 80, Palette.Text);
        UiKit.Landscape(heading, top, new Vector2(0, -90));

        // Four rows of two cells, centred half their height below the title's 190: the block spans
        // 190 to 750 from the panel's top, and the upright chart starts at 790. Seven of the eight
        // places are taken, so index 7 is free, while index 8 would run into the chart.
        var figures = kit.Element(panel, "Figures", top, new Vector2(0, -190 - 2 * CellSize.Y), new Vector2(2 * CellSize.X, 4 * CellSize.Y));
        UiKit.Landscape(figures, new Vector2(0, 1), new Vector2(60 + CellSize.X, -190 - 2 * CellSize.Y));
        screen.txtGamesPlayed = Cell(kit, figures, 0, "GAMES PLAYED");
        screen.txtStatsBest = Cell(kit, figures, 1, "BEST SCORE");
        screen.txtStatsMean = Cell(kit, figures, 2, "MEAN SCORE");
        screen.txtStatsCombo = Cell(kit, figures, 3, "BEST COMBO");
        screen.txtStatsRings = Cell(kit, figures, 4, "RINGS CLEARED");
        screen.txtLevelsPassed = Cell(kit, figures, 5, "LEVELS PASSED");
        screen.txtStatsStars = Cell(kit, figures, 6, "STARS");

        var chart = kit.Element(panel, "Chart", top, new Vector2(0, -790 - ChartSize.Y / 2), ChartSize);
        // Measured from the right edge as the figures are from the left: in a panel 1760 wide the
        // figures end at 860 and the chart begins at 880, so widening either needs a wider panel.
        UiKit.Landscape(chart, new Vector2(1, 1), new Vector2(-60 - ChartSize.X / 2, -190 - ChartSize.Y / 2));
        screen.scoreChart = Chart(kit, chart);

        var close = kit.WordButton(panel, "Close", "Done", new Vector2(0.5f, 0), new Vector2(0, 120), screen.Hide, primary: true, width: 460);
        UiKit.Landscape(close, new Vector2(1, 0), new Vector2(-60 - ChartSize.X / 2, 120));
        // ScreenStack passes over inactive canvases, so the screen takes no keys until it is
        // shown.
        canvas.SetActive(false);
    }

    /// <summary>A figure: its value large over its name, in the grid's cell by index (two to a row).</summary>
    private static UIText Cell(UiKit kit, SceneObject grid, int index, string caption)
    {
        // The halving is whole-number division, so both cells of a pair share a row: index 5 goes
        // right, in row 2, with its centre 2.5 * 140 = 350 below the grid's top.
        var cell = kit.Element(grid, caption, new Vector2(index % 2 == 0 ? 0.25f : 0.75f, 1), new Vector2(0, -(index / 2 + 0.5f) * CellSize.Y), CellSize);
        kit.Text(cell, "Caption", caption, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(CellSize.X, 50), 38, Palette.TextDim);
        return kit.Text(cell, "Value", "0", new Vector2(0.5f, 1), new Vector2(0, -45), new Vector2(CellSize.X, 90), 68, Palette.Text);
    }

    private static ScoreChart Chart(UiKit kit, SceneObject chart)
    {
        var top = new Vector2(0.5f, 1);
        kit.Text(chart, "Caption", $"LAST {StatisticsBook.ChartLength} ENDLESS GAMES", top, new Vector2(0, -30), new Vector2(ChartSize.X, 50), 38, Palette.TextDim);
        // The plot, with room above its top for the best's name and on the left for the scale.
        var plot = kit.Element(chart, "Plot", new Vector2(0, 0), new Vector2(70 + PlotSize.X / 2, 40 + PlotSize.Y / 2), PlotSize);
        var floor = kit.Element(plot, "Floor", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(PlotSize.X + 24, 4));
        kit.Image(floor, UiNames.Square, Palette.Dot);
        var ceiling = kit.Element(plot, "Ceiling", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(PlotSize.X + 24, 2));
        kit.Image(ceiling, UiNames.Square, Palette.Dot);
        var scale = kit.Text(plot, "Top", "", new Vector2(0, 1), new Vector2(-45, 0), new Vector2(80, 44), 36, Palette.TextDim, TextAnchor.MiddleRight);
        // Fixed text, since Fill scales heights from zero: with a best of 400, a score of 100
        // stands at 75 of the 300.
        kit.Text(plot, "Bottom", "0", new Vector2(0, 0), new Vector2(-45, 0), new Vector2(80, 44), 36, Palette.TextDim, TextAnchor.MiddleRight);

        var view = chart.AddComponent<ScoreChart>();
        view.plotSize = PlotSize;
        view.topLabel = scale;
        var corner = Vector2.Zero;
        // Stretch i joins points i and i + 1, so there is one fewer than the points; ChartLength
        // must be at least 1.
        view.segments = new UIRect[StatisticsBook.ChartLength - 1];
        for (int i = 0; i < view.segments.Length; i++)
        {
            // Anchored to the plot's bottom left corner, from which Fill measures positions. The
            // length of 1 is replaced there, and the image is required, as Fill turns the stretch
            // through it.
            var segment = kit.Element(plot, $"Stretch {i + 1}", corner, Vector2.Zero, new Vector2(1, view.lineWidth));
            kit.Image(segment, ChartArt.Segment, UiKit.PrimaryColor);
            view.segments[i] = segment.GetComponent<UIRect>()!;
        }
        // The number of points is also the limit on games drawn: Fill takes only the latest scores
        // that fit.
        view.points = new UIRect[StatisticsBook.ChartLength];
        for (int i = 0; i < view.points.Length; i++)
        {
            var point = kit.Element(plot, $"Game {i + 1}", corner, Vector2.Zero, new Vector2(18, 18));
            kit.Image(point, BoardArt.DotSprite, Palette.Text);
            view.points[i] = point.GetComponent<UIRect>()!;
        }
        var best = kit.Element(plot, "Best", corner, Vector2.Zero, new Vector2(54, 54));
        kit.Image(best, IconArt.Star, Palette.Accent);
        view.bestMark = best.GetComponent<UIRect>()!;
        // Fill keeps half this width clear at either side, so the name's centre stays between 120
        // and 600; a label wider than the plot would make that clamp throw.
        view.bestLabel = kit.Text(plot, "Best score", "", corner, Vector2.Zero, new Vector2(240, 50), 36, Palette.Accent);
        view.emptyText = kit.Text(plot, "No games", "No endless game has ended yet.", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PlotSize.X, 60), 40, Palette.TextDim);
        return view;
    }
}
