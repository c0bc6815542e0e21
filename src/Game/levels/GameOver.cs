using Concentric.Engine;

namespace Concentric.Game.Levels;

/// <summary>The game-over panel: the level and the score of the game that ended.</summary>
public sealed class GameOver : Behaviour
{
    public UIText level;
    public UIText score;

    /// <summary>Active and enabled: while it shows, the board takes no drops.</summary>
    public bool IsShowing => SceneObject.ActiveInHierarchy && Enabled;

    public void Show(int levelIndex, int finalScore)
    {
        SceneObject.SetActive(true);
        if (score != null) score.text = finalScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (level != null)
        {
            // Endless play has no level to name.
            bool endless = Screens.UIManager.instance?.questGame?.IsEndless ?? false;
            var strings = GameConfig.instance.stringConfig;
            level.text = endless ? "Endless" : strings.Fill(strings.levelLabel, levelIndex + 1);
        }
    }

    public void Hide() => SceneObject.SetActive(false);
}
