using Concentric.Engine;
using Concentric.Game.Online;

namespace Concentric.Game.Screens;

/// <summary>
/// The menu's buttons that depend on where the game is: Ranked while a server is chosen; Daily
/// always (offline it counts on this computer); and in a ranked game only what the ranked rules
/// leave — no new game, levels or shop, but a way to end the ranked game. Brought up to date each
/// time the menu shows.
/// </summary>
public sealed class MenuOnline : Behaviour
{
    public SceneObject ranked = null!, daily = null!, newGame = null!, endRanked = null!;

    /// <summary>What a ranked game leaves out of the menu.</summary>
    public SceneObject[] notInRanked = Array.Empty<SceneObject>();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var online = OnlinePlay.Instance;
        bool inRanked = online.Ranked != null;
        bool offerRanked = !inRanked && online.IsOnline;
        ranked.SetActive(offerRanked);
        daily.SetActive(!inRanked);
        daily.Parent?.SetActive(!inRanked);
        // Two halves side by side online; offline the day's challenge takes the row.
        const float half = 308, gap = 24;
        Place(ranked, -(half + gap) / 2, half);
        Place(daily, offerRanked ? (half + gap) / 2 : 0, offerRanked ? half : 640);
        newGame.SetActive(!inRanked);
        endRanked.SetActive(inRanked);
        foreach (var button in notInRanked) button.SetActive(!inRanked);
    }

    private static void Place(SceneObject button, float x, float width)
    {
        var rect = button.GetComponent<UIRect>()!;
        rect.anchorMin = rect.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.anchoredPosition = new System.Numerics.Vector2(x, 0);
        rect.sizeDelta = new System.Numerics.Vector2(width, rect.sizeDelta.Y);
    }

    /// <summary>The menu's "End ranked game": asks, then the game counts as it stands and the player's own comes back.</summary>
    public static void AskToEndRanked() => EndRankedQuestion.instance?.Show();
}
