using Concentric.Engine;

namespace Concentric.Game.Levels;

/// <summary>One quest row of the HUD or the level preview: the quest it shows.</summary>
public sealed class Quest : Behaviour
{
    public GameConfig.Quest loadedQuest;
    public bool showProgress;
}
