using Concentric.Engine;

namespace Concentric.Game.Levels;

/// <summary>The game-over panel: the level and the score of the game that ended.</summary>
public sealed class GameOver : Behaviour
{
    public TextRenderer level;
    public TextRenderer score;

    /// <summary>Active and enabled: while it shows, the board takes no drops.</summary>
    public bool IsShowing => SceneObject.ActiveInHierarchy && Enabled;

    public void Show(int levelIndex, int finalScore)
    {
        SceneObject.SetActive(true);
        if (score != null) score.text = finalScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (level != null) level.text = GameConfig.instance.stringConfig.levelLabel.Replace(GameConfig.instance.stringConfig.replaceMatch, (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Hide() => SceneObject.SetActive(false);
}
