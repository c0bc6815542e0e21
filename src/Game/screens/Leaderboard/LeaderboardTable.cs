using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>
/// The rows of the leaderboard screen: rank, score, name and day of each of the best scores, in
/// columns. Filled when the screen opens; a name too long for its column ends in an ellipsis.
/// </summary>
public sealed class LeaderboardTable : Component
{
    public UIText[] ranks = Array.Empty<UIText>();
    public UIText[] scores = Array.Empty<UIText>();
    public UIText[] names = Array.Empty<UIText>();
    public UIText[] dates = Array.Empty<UIText>();

    /// <summary>Shown instead of the rows while there is no score yet.</summary>
    public UIText? empty;

    /// <summary>"You play as ...", under the rows.</summary>
    public UIText? player;

    /// <summary>Width of the name column in reference pixels, which decides where a long name is cut.</summary>
    public float nameWidth;

    public void Fill(IReadOnlyList<LeaderboardFront.Entry> entries, string playerName)
    {
        for (int i = 0; i < ranks.Length; i++)
        {
            bool shown = i < entries.Count;
            ranks[i].SceneObject.SetActive(shown);
            scores[i].SceneObject.SetActive(shown);
            names[i].SceneObject.SetActive(shown);
            dates[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            var e = entries[i];
            ranks[i].text = (i + 1).ToString(CultureInfo.InvariantCulture) + ".";
            scores[i].text = e.score.ToString(CultureInfo.InvariantCulture);
            names[i].text = TextFit.Ellipsize(e.name, nameWidth, names[i].fontSize);
            dates[i].text = e.date ?? "";
        }
        empty?.SceneObject.SetActive(entries.Count == 0);
        if (player != null) player.text = TextFit.Ellipsize("You play as " + playerName, player.GetComponent<UIRect>()!.sizeDelta.X, player.fontSize);
    }
}
