using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Online;
using Concentric.Game.Platform;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The rows of the leaderboard screen: rank, score, name and day of each score, in columns, a name
/// too long for its column ending in an ellipsis. Filled from this computer's best scores or a page
/// of a world table, where the player's own row is picked out and a gap row ("…") stands between
/// the top and the rows around the player.
/// </summary>
public sealed class LeaderboardTable : Component
{
    public UIText[] ranks = Array.Empty<UIText>();
    public UIText[] scores = Array.Empty<UIText>();
    public UIText[] names = Array.Empty<UIText>();
    public UIText[] dates = Array.Empty<UIText>();

    /// <summary>A row of a world table pressed: its game is watched.</summary>
    public UIButton[] rowButtons = Array.Empty<UIButton>();

    /// <summary>Shown instead of the rows while there is no score yet.</summary>
    public UIText? empty;

    /// <summary>"You play as ...", under the rows.</summary>
    public UIText? player;

    /// <summary>Width of the name column in reference pixels, which decides where a long name is cut.</summary>
    public float nameWidth;

    private TableRow?[] shown = Array.Empty<TableRow?>();

    /// <summary>The world table's row in place <paramref name="row"/>, or null (a gap, this computer's scores).</summary>
    public TableRow? Shown(int row) => row >= 0 && row < shown.Length ? shown[row] : null;

    public void Fill(IReadOnlyList<LeaderboardFront.Entry> entries, string playerName)
    {
        shown = Array.Empty<TableRow?>();
        for (int i = 0; i < ranks.Length; i++)
        {
            bool on = i < entries.Count;
            Show(i, on, watchable: false);
            if (!on) continue;
            var e = entries[i];
            Put(i, (i + 1).ToString(CultureInfo.InvariantCulture) + ".", e.score.ToString(CultureInfo.InvariantCulture), e.name, e.date ?? "", mine: false);
        }
        empty?.SceneObject.SetActive(entries.Count == 0);
        if (player != null) player.text = TextFit.Ellipsize("You play as " + playerName, player.GetComponent<UIRect>()!.sizeDelta.X, player.fontSize);
    }

    /// <summary>Rows of a world table (null: the gap before the player's own rows), the player's picked out.</summary>
    public void FillOnline(IReadOnlyList<TableRow?> rows, string? playerId)
    {
        shown = rows.ToArray();
        for (int i = 0; i < ranks.Length; i++)
        {
            bool on = i < rows.Count;
            var row = on ? rows[i] : null;
            Show(i, on, watchable: row != null);
            if (!on) continue;
            if (row == null) Put(i, "…", "", "", "", mine: false);
            else Put(i, row.Rank.ToString(CultureInfo.InvariantCulture) + ".", row.Score.ToString(CultureInfo.InvariantCulture), row.Name, row.Day, mine: row.PlayerId == playerId);
        }
        empty?.SceneObject.SetActive(false);
    }

    /// <summary>No rows, while a table is on its way.</summary>
    public void Clear()
    {
        shown = Array.Empty<TableRow?>();
        for (int i = 0; i < ranks.Length; i++) Show(i, false, watchable: false);
        empty?.SceneObject.SetActive(false);
    }

    private void Show(int i, bool on, bool watchable)
    {
        ranks[i].SceneObject.SetActive(on);
        scores[i].SceneObject.SetActive(on);
        names[i].SceneObject.SetActive(on);
        dates[i].SceneObject.SetActive(on);
        if (i < rowButtons.Length) rowButtons[i].SceneObject.SetActive(watchable);
    }

    private void Put(int i, string rank, string score, string name, string day, bool mine)
    {
        ranks[i].text = rank;
        scores[i].text = score;
        names[i].text = TextFit.Ellipsize(name, nameWidth, names[i].fontSize);
        dates[i].text = day;
        // The player's own row stands out in the accent colour.
        names[i].color = mine ? Palette.Accent : Palette.Text;
        ranks[i].color = mine ? Palette.Accent : Palette.TextDim;
    }
}
