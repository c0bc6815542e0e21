using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Online;

namespace Concentric.Game.Screens;

/// <summary>On a ranked game's end panel, where the game stands with the server: "Checking…", then its
/// rank or the server's reason, in the line a level's name takes after a level.</summary>
public sealed class RankLine : Behaviour
{
    public GameOver? panel;

    protected override void Update()
    {
        if (panel?.level is not { } line || !panel.SceneObject.ActiveInHierarchy) return;
        var text = OnlinePlay.Instance.RankLine();
        if (text != null && line.text != text) line.text = text;
    }
}
