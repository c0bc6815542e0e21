using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>Shows the player's name, cut to the label's width, and follows it while shown: a name
/// changed over the screen that holds the label is there when that screen is in front again.</summary>
public sealed class PlayerNameLabel : Behaviour
{
    public UIText label = null!;

    /// <summary>Width in reference pixels, where a long name is cut.</summary>
    public float width = 300;

    private string? shown;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var name = LeaderboardFront.Instance.PlayerName;
        if (name == shown) return;
        shown = name;
        label.text = TextFit.Ellipsize(name, width, label.fontSize);
    }
}
