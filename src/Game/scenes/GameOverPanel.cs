/*
 * Assembles the end-of-game panel as one inactive object that carries a GameOver component. Build
 * centres it on the board and makes each line of text through Child, which takes a label from
 * Hud.Label and lifts it over the backdrop.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Scenes;

/// <summary>The panel shown when the board is full: a backdrop, the title, the score and how to go on.</summary>
public static class GameOverPanel
{
    public static GameOver Build(ResourceStore store)
    {
        var panel = new SceneObject("GameOver") { LocalPosition = new Vector3(BoardLayout.BoardCentre, 0) };
        var backdrop = panel.AddComponent<SpriteRenderer>();
        backdrop.sprite = store.Require<Sprite>(BoardArt.PanelSprite);
        backdrop.color = Color.FromHex("#0B0C12").WithAlpha(0.92f);
        // Over the HUD's labels at 30 and the combo banner at 40; Child puts the panel's own text
        // at 61, one above this.
        backdrop.sortingOrder = 60;

        Child(panel, "Title", new Vector2(0, 0.85f), 0.55f, Palette.Text).text = "No more moves";
        var level = Child(panel, "Level", new Vector2(0, 0.3f), 0.28f, Palette.TextDim);
        var score = Child(panel, "Score", new Vector2(0, -0.35f), 0.75f, Palette.Accent);
        Child(panel, "Hint", new Vector2(0, -1.05f), 0.24f, Palette.TextDim).text = "Press Enter to play again";

        var gameOver = panel.AddComponent<GameOver>();
        gameOver.level = level;
        gameOver.score = score;
        panel.SetActive(false);
        return gameOver;
    }

    private static TextRenderer Child(SceneObject parent, string name, Vector2 offset, float size, Color color)
    {
        var label = Hud.Label(name, offset, size, color);
        label.sortingOrder = 61;
        // The offset stays a local position under the panel, so the title's 0.85 lands at 0.625 +
        // 0.85 = 1.475 in the world.
        label.SceneObject.SetParent(parent, keepWorldPosition: false);
        return label;
    }
}
