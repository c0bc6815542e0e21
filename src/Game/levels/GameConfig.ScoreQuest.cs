namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>Reach a score: progress is set to the current score on every score change.</summary>
    public sealed class ScoreQuest : BaseQuest { }
}
