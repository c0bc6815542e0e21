using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>The template of one level button: a tile with the level's number, three star places
/// under it, and a lock that takes the stars' place while the level is closed.</summary>
internal static class LevelButtonTemplate
{
    public static readonly Vector2 Size = new(280, 220);
    public const float StarSize = 66;

    public static Level Build(UiKit kit)
    {
        var tile = kit.Root("Level", Size);
        var face = kit.Image(tile, UiNames.ButtonWide, UiKit.ButtonColor);
        var level = tile.AddComponent<Level>();
        level.face = face;
        var button = tile.AddComponent<UIButton>();
        // The level's own press, which a copy rebinds to the copy; it clicks by itself.
        button.onClick = level.PlayLevel;

        level.currentLevel = kit.Text(tile, "Number", "1", new Vector2(0.5f, 0.5f), new Vector2(0, 28), new Vector2(240, 110), 84, Palette.Text);
        level.openTint = UiKit.ButtonColor;
        level.lockedTint = Color.FromHex("#1F2333");
        level.openText = Palette.Text;
        level.lockedText = Palette.TextDim.WithAlpha(0.6f);

        var stars = kit.Element(tile, "Stars", new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(240, StarSize));
        for (int i = 0; i < 3; i++)
        {
            // The middle star sits a little higher, as a crown.
            var star = kit.Element(stars, $"Star {i + 1}", new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 72, i == 1 ? 8 : 0), new Vector2(StarSize, StarSize));
            kit.Image(star, null, Color.White).preserveAspect = true;
            level.stars.Add(star);
        }

        var lockIcon = kit.Element(tile, "Lock", new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(60, 60));
        kit.Image(lockIcon, UiNames.Lock, Palette.TextDim);
        level.Lock = lockIcon;
        return level;
    }
}
