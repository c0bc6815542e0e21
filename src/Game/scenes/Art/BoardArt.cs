using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>The board's own sprites: the dot, the spark of the particle bursts, the line effect
/// and the board's tray. Drawn white where they are tinted when used.</summary>
public static class BoardArt
{
    public const float PixelsPerUnit = 100f;
    public const string DotSprite = "board/dot";
    public const string SparkSprite = "board/spark";
    public const string LineSprite = "board/line";
    public const string BackdropSprite = "board/backdrop";

    public static void RegisterAll(ResourceStore store)
    {
        ArtCache.Register(store, DotSprite, Dot);
        ArtCache.Register(store, SparkSprite, Spark);
        ArtCache.Register(store, LineSprite, () => LineBar(BoardLayout.Spacing * 2 + 1.2f));
        ArtCache.Register(store, BackdropSprite, Backdrop);
    }

    /// <summary>A small disc with a faint rim: where rings go.</summary>
    public static Sprite Dot()
    {
        var c = new SpriteCanvas(40, 40);
        c.Disc(20, 20, 18, Color.White.WithAlpha(0.35f));
        c.Disc(20, 20, 11, Color.White);
        return c.ToSprite(DotSprite, PixelsPerUnit);
    }

    /// <summary>A soft round spark: bright centre, fading edge.</summary>
    public static Sprite Spark()
    {
        const int size = 32;
        var c = new SpriteCanvas(size, size);
        c.Paint((x, y) =>
        {
            float d = MathF.Sqrt((x - size / 2f) * (x - size / 2f) + (y - size / 2f) * (y - size / 2f)) / (size / 2f);
            float glow = Math.Clamp(1 - d, 0, 1);
            return (Color.White, glow * glow);
        });
        return c.ToSprite(SparkSprite, size);
    }

    /// <summary>A glowing bar lying along a column (vertical), long enough to cover a line of three dots.</summary>
    public static Sprite LineBar(float lengthUnits)
    {
        int h = (int)(lengthUnits * PixelsPerUnit), w = 36;
        var c = new SpriteCanvas(w, h);
        c.Paint((x, y) =>
        {
            float across = MathF.Abs(x - w / 2f) / (w / 2f);
            float along = MathF.Min(y, h - y) / 18f;
            float glow = Math.Clamp(1 - across, 0, 1);
            return (Color.White, glow * glow * Math.Clamp(along, 0, 1));
        });
        c.RoundedRect(w / 2f - 4, 6, w / 2f + 4, h - 6, 4, Color.White);
        return c.ToSprite(LineSprite, PixelsPerUnit);
    }

    /// <summary>The board's tray: a rounded square a little larger than the three rows of dots, with a soft rim.</summary>
    public static Sprite Backdrop()
    {
        int size = (int)((BoardLayout.Spacing * 2 + 1.6f) * PixelsPerUnit);
        var c = new SpriteCanvas(size, size);
        c.RoundedRect(0, 0, size, size, 56, Color.White.WithAlpha(0.55f));
        c.RoundedRect(5, 5, size - 5, size - 5, 51, Color.White);
        return c.ToSprite(BackdropSprite, PixelsPerUnit);
    }
}
