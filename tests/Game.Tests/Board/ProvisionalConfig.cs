/*
 * Builds the board tests' GameConfig in code: one skin of three white rings, the label formats,
 * and the combo threshold and time reward.
 */
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Board;

// PROVISIONAL until the shipped configuration lands.
internal static class ProvisionalConfig
{
    public static GameConfig Make()
    {
        // Each call draws on its own canvas and puts the radius into the sprite's name, so the
        // sizes stay distinct, as in "r62".
        Sprite Ring(float r) { var c = new SpriteCanvas(128, 128); c.Ring(r, 10, Color.White); return c.ToSprite("r" + r, 100); }
        var config = new GameConfig();
        config.stringConfig.replaceMatch = "{0}";
        config.stringConfig.levelLabel = "Level {0}";
        config.stringConfig.bonusTimeLabel = "+{0}s";
        config.combo.minCombo = 2;
        config.combo.baseTimeReward = 2;
        config.shopManager.skins = new List<GameConfig.SkinData> { new() { large = Ring(62), medium = Ring(44), small = Ring(26) } };
        return config;
    }
}
