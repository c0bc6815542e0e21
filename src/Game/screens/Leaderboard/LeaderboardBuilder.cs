using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The best scores kept on this computer, in columns: rank, score, name, day. Upright the player's
/// name and the buttons are under the table; on a wide screen they stand beside it, so the table
/// keeps a readable size on a low window.
/// </summary>
internal static class LeaderboardBuilder
{
    // Under the title, the tabs and the spans of time; then the captions and the rows.
    private const float RowHeight = 70, FirstRow = -352, CaptionRow = -280, FontSize = 42;
    private static readonly Vector2 TableSize = new(940, 1020);

    // Column centres and widths in the table; rank and score right-aligned, name left, day right.
    // The day keeps as far from the table's right edge as the rank from its left; the name takes
    // what is between the score and the day.
    private static readonly (float x, float width, TextAnchor align)[] Columns =
    {
        (-385, 80, TextAnchor.MiddleRight),
        (-240, 180, TextAnchor.MiddleRight),
        (52, 330, TextAnchor.MiddleLeft),
        (305, 230, TextAnchor.MiddleRight),
    };

    private const float DaySize = 38;

    public const string LocalTitle = "Best scores";

    public static void Build(UiKit kit)
    {
        var canvas = kit.Canvas("Leaderboard", ScreenLayer.Leaderboard);
        var screen = UiKit.ScreenBehaviour<LeaderboardScreen>(canvas);
        UiKit.Screen(canvas, screen.Hide, screen.Hide);
        kit.Backdrop(canvas, "Backdrop");
        var panel = kit.Panel(canvas, "Panel", new Vector2(TableSize.X, TableSize.Y + 350));
        UiKit.Landscape(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TableSize.X + 620, TableSize.Y + 40));
        var top = new Vector2(0.5f, 1);

        var table = kit.Element(panel, "Table", top, new Vector2(0, -TableSize.Y / 2), TableSize);
        UiKit.Landscape(table, new Vector2(0, 0.5f), new Vector2(TableSize.X / 2, 0));
        screen.title = kit.Text(table, "Title", LocalTitle, top, new Vector2(0, -62), new Vector2(800, 100), 68, Palette.Text);
        Tabs(kit, table, screen);
        string[] captions = { "#", "SCORE", "NAME", "DAY" };
        for (int c = 0; c < Columns.Length; c++)
            Cell(kit, table, "Caption " + captions[c], c, CaptionRow, 38, Palette.TextDim).text = captions[c];

        var rows = table.AddComponent<LeaderboardTable>();
        rows.rowButtons = new UIButton[LeaderboardFront.Places];
        rows.nameWidth = Columns[2].width;
        rows.ranks = new UIText[LeaderboardFront.Places];
        rows.scores = new UIText[LeaderboardFront.Places];
        rows.names = new UIText[LeaderboardFront.Places];
        rows.dates = new UIText[LeaderboardFront.Places];
        for (int i = 0; i < LeaderboardFront.Places; i++)
        {
            float y = FirstRow - i * RowHeight;
            rows.ranks[i] = Cell(kit, table, $"Rank {i + 1}", 0, y, FontSize, Palette.TextDim);
            rows.scores[i] = Cell(kit, table, $"Score {i + 1}", 1, y, FontSize, Palette.Accent);
            rows.names[i] = Cell(kit, table, $"Name {i + 1}", 2, y, FontSize, Palette.Text);
            rows.dates[i] = Cell(kit, table, $"Day {i + 1}", 3, y, DaySize, Palette.TextDim);
            // A row of a world table is pressed to watch its game; the cells stay readable over it.
            var press = kit.Element(table, $"Watch {i + 1}", top, new Vector2(0, y), new Vector2(TableSize.X - 40, RowHeight - 6));
            kit.Image(press, UiNames.Square, Color.Clear, takesPresses: true);
            int row = i;
            var button = press.AddComponent<UIButton>();
            button.onClick = () => screen.Watch(row);
            rows.rowButtons[i] = button;
            press.SetActive(false);
        }
        screen.status = kit.Text(table, "Status", "", top, new Vector2(0, -500), new Vector2(860, 200), 44, Palette.TextDim);
        screen.status.wrap = true;
        screen.retry = kit.WordButton(table, "Try again", Online.OnlineTexts.TryAgain, top, new Vector2(0, -680), screen.Retry, width: 420);
        screen.retry.SceneObject.SetActive(false);

        rows.empty = kit.Text(table, "No scores", "No scores yet.\nFinish a game to set one.", top, new Vector2(0, -480), new Vector2(760, 200), 50, Palette.TextDim);

        // Upright under the table; wide, a column of its own on the right.
        var footer = kit.Element(panel, "Footer", new Vector2(0.5f, 0), new Vector2(0, 165), new Vector2(TableSize.X, 330));
        var local = kit.Fill(footer, "This computer's");
        screen.localFooter = local;
        screen.hint = kit.Text(footer, "Hint", Online.OnlineTexts.WatchHint, top, new Vector2(0, -40), new Vector2(860, 60), 36, Palette.TextDim);
        UiKit.Landscape(screen.hint, top, new Vector2(0, -300), new Vector2(500, 120));
        screen.hint.SceneObject.SetActive(false);
        UiKit.Landscape(footer, new Vector2(1, 0.5f), new Vector2(-320, 0), new Vector2(560, TableSize.Y));
        rows.player = kit.Text(local, "Player", "", top, new Vector2(-170, -40), new Vector2(500, 80), 40, Palette.TextDim);
        UiKit.Landscape(rows.player, top, new Vector2(0, -300), new Vector2(500, 80));
        var change = kit.WordButton(local, "Change name", "Change name", top, new Vector2(255, -40), static () => NameEntryScreen.instance?.Show(), width: 330);
        change.GetComponent<UIRect>()!.sizeDelta = new Vector2(330, 110);
        change.GetComponent<UIText>()!.fontSize = 44;
        UiKit.Landscape(change, top, new Vector2(0, -410), new Vector2(400, 110));
        var close = kit.WordButton(footer, "Close", "Done", new Vector2(0.5f, 0), new Vector2(0, 100), screen.Hide, primary: true, width: 460);
        UiKit.Landscape(close, new Vector2(0.5f, 0), new Vector2(0, 140));

        screen.table = rows;
        canvas.SetActive(false);
    }

    private static UIText Cell(UiKit kit, SceneObject table, string name, int column, float y, float fontSize, Color color)
    {
        var (x, width, align) = Columns[column];
        return kit.Text(table, name, "", new Vector2(0.5f, 1), new Vector2(x, y), new Vector2(width, RowHeight), fontSize, color, align);
    }

    /// <summary>The row of tabs under the title (the world's two only online), and under it the world's
    /// spans of time or the day of the challenge.</summary>
    private static void Tabs(UiKit kit, SceneObject table, LeaderboardScreen screen)
    {
        var top = new Vector2(0.5f, 1);
        screen.computerTab = Tab(kit, table, "This computer", Online.OnlineTexts.ThisComputer, -300, -148, 290, () => screen.ShowTab(LeaderboardTab.ThisComputer));
        screen.worldTab = Tab(kit, table, "World", Online.OnlineTexts.World, 0, -148, 290, () => screen.ShowTab(LeaderboardTab.World));
        screen.dailyTab = Tab(kit, table, "Daily", Online.OnlineTexts.Daily, 300, -148, 290, () => screen.ShowTab(LeaderboardTab.Daily));
        var spans = kit.Element(table, "Spans", top, new Vector2(0, -218), new Vector2(900, 60));
        screen.spans = spans;
        screen.spanButtons =
        [
            Tab(kit, spans, "All time", Online.OnlineTexts.AllTime, -300, -30, 270, () => screen.ShowSpan(WorldSpan.AllTime), small: true),
            Tab(kit, spans, "This week", Online.OnlineTexts.ThisWeek, 0, -30, 270, () => screen.ShowSpan(WorldSpan.ThisWeek), small: true),
            Tab(kit, spans, "Today", Online.OnlineTexts.Today, 300, -30, 270, () => screen.ShowSpan(WorldSpan.Today), small: true),
        ];
        var days = kit.Element(table, "Days", top, new Vector2(0, -218), new Vector2(900, 60));
        screen.days = days;
        Tab(kit, days, "Earlier", "‹", -300, -30, 120, () => screen.TurnDay(+1), small: true);
        screen.dayLabel = kit.Text(days, "Day", "", top, new Vector2(0, -30), new Vector2(420, 56), 38, Palette.Text);
        Tab(kit, days, "Later", "›", 300, -30, 120, () => screen.TurnDay(-1), small: true);
        spans.SetActive(false);
        days.SetActive(false);
    }

    private static UIButton Tab(UiKit kit, SceneObject parent, string name, string word, float x, float y, float width, Action onClick, bool small = false)
    {
        var button = kit.WordButton(parent, name, word, new Vector2(0.5f, 1), new Vector2(x, y), onClick, width: width);
        button.GetComponent<UIRect>()!.sizeDelta = new Vector2(width, small ? 56 : 76);
        button.GetComponent<UIText>()!.fontSize = small ? 32 : 38;
        return button;
    }
}
