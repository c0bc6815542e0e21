using Concentric.Engine;
using Concentric.Game.Online;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>
/// The leaderboard screen. Its first tab holds the best scores kept on this computer
/// (<see cref="LeaderboardTable"/>) and the name the player plays as, with the way to change it;
/// online, the World tab holds the world's tables (all time, this week, today) and the Daily tab each
/// day's challenge, with the player's own row picked out and, when the player is outside the top,
/// the rows around them. A world table is fetched when its tab opens: "Loading…" until it comes, and
/// a failure says why in one line with a way to try again. A row of a world table is a game to watch.
/// Opened by <c>ShowLeaderboardUI</c> of the screen flow controller for a signed-in player.
/// </summary>
public sealed class LeaderboardScreen : Orv.Singleton<LeaderboardScreen>
{
    /// <summary>Rows of the top shown when the player's own rows come after them.</summary>
    public const int TopWhenAroundMe = 6;

    public LeaderboardTable table = null!;
    public UIText? title;

    /// <summary>The tabs (hidden offline but for this computer's) and their word labels.</summary>
    public UIButton? computerTab, worldTab, dailyTab;
    public UIButton[] spanButtons = Array.Empty<UIButton>();
    public SceneObject? spans, days;
    public UIText? dayLabel;

    /// <summary>"Loading…", or why the table could not be fetched, with its retry.</summary>
    public UIText? status;
    public UIButton? retry;
    public UIText? hint;

    /// <summary>This computer's name and its change: shown on its own tab only.</summary>
    public SceneObject? localFooter;

    private string? filledFor;
    private LeaderboardTab tab;
    private WorldSpan span;
    private int dayIndex;
    private DailyInfo? daily;
    private TablePage? page;
    private int asked;

    public LeaderboardTab Tab => tab;
    public TablePage? Page => page;

    /// <summary>Opens on the board the game being played counts on: the world's or the day's for a
    /// ranked game online, this computer's otherwise.</summary>
    public void Show()
    {
        var ranked = OnlinePlay.Instance.IsOnline && OnlinePlay.Instance.SignedIn ? OnlinePlay.Instance.Ranked : null;
        tab = ranked == null ? LeaderboardTab.ThisComputer : ranked.Daily ? LeaderboardTab.Daily : LeaderboardTab.World;
        span = WorldSpan.AllTime;
        dayIndex = 0;
        Refresh();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Opens at a table the player left: back from watching one of its games.</summary>
    public void Reopen(LeaderboardTab atTab, WorldSpan atSpan, int atDay)
    {
        Show();
        if (atTab == LeaderboardTab.ThisComputer || !OnlinePlay.Instance.IsOnline || !OnlinePlay.Instance.SignedIn) return;
        (tab, span, dayIndex) = (atTab, atSpan, atDay);
        Refresh();
    }

    protected override void Update()
    {
        if (tab == LeaderboardTab.ThisComputer && LeaderboardFront.Instance.PlayerName != filledFor) Refresh();
    }

    public void ShowTab(LeaderboardTab next)
    {
        if (next != LeaderboardTab.ThisComputer && !OnlinePlay.Instance.IsOnline) return;
        if (next != LeaderboardTab.ThisComputer && !OnlinePlay.Instance.SignedIn)
        {
            NameEntryScreen.instance?.ShowForSignIn(() => ShowTab(next));
            return;
        }
        tab = next;
        dayIndex = 0;
        Refresh();
    }

    public void ShowSpan(WorldSpan next)
    {
        span = next;
        Refresh();
    }

    /// <summary>An earlier (+1) or later (-1) day's challenge.</summary>
    public void TurnDay(int by)
    {
        if (daily == null) return;
        dayIndex = Math.Clamp(dayIndex + by, 0, DayNames().Count - 1);
        Refresh();
    }

    /// <summary>The row pressed: its game, watched.</summary>
    public void Watch(int row)
    {
        if (tab == LeaderboardTab.ThisComputer || page == null || table.Shown(row) is not { } pressed) return;
        var (shownTab, shownSpan, shownDay) = (tab, span, dayIndex);
        OnlinePlay.Instance.Watch(pressed, page, () => instance?.Reopen(shownTab, shownSpan, shownDay));
    }

    private void Refresh()
    {
        bool online = OnlinePlay.Instance.IsOnline;
        worldTab?.SceneObject.SetActive(online);
        dailyTab?.SceneObject.SetActive(online);
        if (!online) tab = LeaderboardTab.ThisComputer;
        Mark(computerTab, tab == LeaderboardTab.ThisComputer);
        Mark(worldTab, tab == LeaderboardTab.World);
        Mark(dailyTab, tab == LeaderboardTab.Daily);
        spans?.SetActive(tab == LeaderboardTab.World);
        days?.SetActive(tab == LeaderboardTab.Daily);
        localFooter?.SetActive(tab == LeaderboardTab.ThisComputer);
        hint?.SceneObject.SetActive(false);
        for (int i = 0; i < spanButtons.Length; i++) Mark(spanButtons[i], (int)span == i);
        if (tab == LeaderboardTab.ThisComputer)
        {
            Say(null);
            var board = LeaderboardFront.Instance;
            filledFor = board.PlayerName;
            if (title != null) title.text = LeaderboardBuilder.LocalTitle;
            table.Fill(board.Entries, board.PlayerName);
            return;
        }
        if (title != null) title.text = tab == LeaderboardTab.Daily ? OnlineTexts.DailyTitle : OnlineTexts.WorldTitle;
        Fetch();
    }

    private string? TableName() => tab switch
    {
        LeaderboardTab.World => span switch { WorldSpan.ThisWeek => "endless/week", WorldSpan.Today => "endless/today", _ => "endless/all" },
        LeaderboardTab.Daily => daily == null ? null : DayNames()[dayIndex] is var day && day == daily.Day ? daily.Table : "daily/" + day,
        _ => null,
    };

    private List<string> DayNames()
    {
        var names = new List<string>();
        if (daily == null) return names;
        names.Add(daily.Day);
        names.AddRange(daily.Days.Where(d => d != daily.Day));
        return names;
    }

    private void Fetch()
    {
        var online = OnlinePlay.Instance.Service;
        if (online == null) return;
        int ask = ++asked;
        table.Clear();
        Say(OnlineTexts.Loading);
        if (tab == LeaderboardTab.Daily && daily == null)
        {
            Runtime.WhenDone(online.Daily(), done =>
            {
                if (ask != asked) return;
                if (done.Result is { Ok: true, Value: { } info })
                {
                    daily = info;
                    Fetch();
                }
                else Fail(done.Result.Detail);
            });
            return;
        }
        dayIndex = Math.Clamp(dayIndex, 0, Math.Max(0, DayNames().Count - 1));
        var name = TableName();
        if (name == null) return;
        if (dayLabel != null) dayLabel.text = tab == LeaderboardTab.Daily ? DayNames()[dayIndex] : "";
        var top = online.Table(name, 1, table.ranks.Length);
        var around = online.AroundMe(name, 1);
        Runtime.WhenDone(Task.WhenAll(top, around), _ =>
        {
            if (ask != asked) return;
            if (!top.Result.Ok)
            {
                Fail(top.Result.Detail);
                return;
            }
            page = top.Result.Value!;
            var me = around.Result.Value?.Me;
            var rows = Rows(page.Rows, me, around.Result.Value?.Rows);
            table.FillOnline(rows, online.Player?.Id);
            Say(rows.Count == 0 ? OnlineTexts.NoRows : null);
            hint?.SceneObject.SetActive(rows.Count > 0);
        });
    }

    /// <summary>The top, and the player's rows when they come after the rows there is room for.</summary>
    private List<TableRow?> Rows(IReadOnlyList<TableRow> top, TableRow? me, IReadOnlyList<TableRow>? around)
    {
        int room = table.ranks.Length;
        if (me == null || me.Rank <= room || around == null) return top.Take(room).Cast<TableRow?>().ToList();
        var rows = top.Take(TopWhenAroundMe).Cast<TableRow?>().ToList();
        // A gap, then the player with the rows next to them.
        rows.Add(null);
        rows.AddRange(around.Where(r => r.Rank > TopWhenAroundMe).Take(room - rows.Count));
        return rows;
    }

    private void Fail(string? why)
    {
        table.Clear();
        Say(why ?? "the server did not answer", failed: true);
    }

    public void Retry() => Refresh();

    private void Say(string? line, bool failed = false)
    {
        if (status != null)
        {
            status.text = line ?? "";
            status.SceneObject.SetActive(line != null);
        }
        retry?.SceneObject.SetActive(failed);
    }

    private static void Mark(UIButton? button, bool on)
    {
        if (button?.GetComponent<UIImage>() is { } face) face.color = on ? UiKit.PrimaryColor : UiKit.ButtonColor;
        if (button?.GetComponent<UIText>() is { } word) word.color = on ? Scenes.Palette.Background : Scenes.Palette.Text;
    }
}
