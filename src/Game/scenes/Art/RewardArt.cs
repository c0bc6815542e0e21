using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// The stars of the level screens and the reward icons of the wheel, generated at start-up in
/// their own colours (they are not tinted). 80 pixels square at 100 pixels per unit.
/// </summary>
public static class RewardArt
{
    public const string EmptyStar = "icon/star-empty";
    public const string OneStar = "icon/star-1";
    public const string TwoStar = "icon/star-2";
    public const string ThreeStar = "icon/star-3";
    public const string DiamondIcon = "icon/diamond";
    public const string SwapIcon = "icon/swap";

    private const int Size = 80;
    private static readonly Color Gold = Color.FromHex("#FFC83D"), GoldShine = Color.FromHex("#FFF0B0"), GoldRim = Color.FromHex("#B87514");

    public static void RegisterAll(ResourceStore store)
    {
        ArtCache.Register(store, EmptyStar, () => Star(EmptyStar, 0, Color.FromHex("#8A90A2").WithAlpha(0.9f), Color.FromHex("#2C3140"), Color.FromHex("#3A4052")));
        // A row of three earned stars leans outward, the middle one upright.
        ArtCache.Register(store, OneStar, () => Star(OneStar, -12, GoldRim, Gold, GoldShine));
        ArtCache.Register(store, TwoStar, () => Star(TwoStar, 0, GoldRim, Gold, GoldShine));
        ArtCache.Register(store, ThreeStar, () => Star(ThreeStar, 12, GoldRim, Gold, GoldShine));
        ArtCache.Register(store, DiamondIcon, () => Diamond());
        ArtCache.Register(store, SwapIcon, () => Swap());
    }

    /// <summary>A five-pointed star with a rim, its fill lighter towards the top.</summary>
    public static Sprite Star(string name, float turnDegrees, Color rim, Color fill, Color shine)
    {
        var corners = Shapes.Star(Size / 2f, Size / 2f + 2, 36, 15, 5, turnDegrees);
        var c = new SpriteCanvas(Size, Size);
        c.Paint((x, y) => (rim, SpriteCanvas.Coverage(Shapes.Polygon(x, y, corners))));
        c.Paint((x, y) => (Color.Lerp(shine, fill, Math.Clamp(y / Size * 1.6f - 0.2f, 0, 1)), SpriteCanvas.Coverage(Shapes.Polygon(x, y, corners) + 3f)));
        return c.ToSprite(name, 100f);
    }

    /// <summary>A cut gem: a flat table on top, a pointed pavilion below, facets in three shades.</summary>
    public static Sprite Diamond()
    {
        Vector2[] outline = [new(22, 18), new(58, 18), new(72, 32), new(40, 68), new(8, 32)];
        Color rim = Color.FromHex("#1C8FB8"), light = Color.FromHex("#CDF4FF"), mid = Color.FromHex("#6FDDF9"), deep = Color.FromHex("#2FB4E0");
        var c = new SpriteCanvas(Size, Size);
        c.Paint((x, y) => (rim, SpriteCanvas.Coverage(Shapes.Polygon(x, y, outline))));
        c.Paint((x, y) =>
        {
            // The crown is the band above y 32; the pavilion is split where lines from the tip meet the girdle.
            Color shade = y < 32 ? (x < 40 ? light : mid)
                : (x - 40) * (68 - 32) < (28 - 40) * (68 - y) ? mid
                : (x - 40) * (68 - 32) > (52 - 40) * (68 - y) ? deep
                : light;
            return (shade, SpriteCanvas.Coverage(Shapes.Polygon(x, y, outline) + 2.5f));
        });
        return c.ToSprite(DiamondIcon, 100f);
    }

    /// <summary>Two arrows chasing each other round a circle: a swap of the offered piece.</summary>
    public static Sprite Swap()
    {
        const float cx = Size / 2f, cy = Size / 2f, radius = 24f, thickness = 7f;
        Color colour = Color.FromHex("#FFB347");
        var heads = new[] { ArrowHead(cx, cy, radius, 150), ArrowHead(cx, cy, radius, 330) };
        var c = new SpriteCanvas(Size, Size);
        c.Paint((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
            if (angle < 0) angle += 360;
            // Arcs run from 20° to 150° and from 200° to 330° (screen angles, clockwise from the right).
            float inArc = MathF.Min(ArcDistance(angle, 20, 150), ArcDistance(angle, 200, 330)) * MathF.PI / 180f * radius;
            float arc = MathF.Max(MathF.Abs(r - radius) - thickness / 2, inArc);
            float d = MathF.Min(arc, MathF.Min(Shapes.Polygon(x, y, heads[0]), Shapes.Polygon(x, y, heads[1])));
            return (colour, SpriteCanvas.Coverage(d));
        });
        return c.ToSprite(SwapIcon, 100f);
    }

    /// <summary>How many degrees an angle lies outside the arc from <paramref name="from"/> to <paramref name="to"/> (0 inside).</summary>
    private static float ArcDistance(float angle, float from, float to) =>
        angle >= from && angle <= to ? 0 : MathF.Min(MathF.Abs(angle - from), MathF.Abs(angle - to));

    private static Vector2[] ArrowHead(float cx, float cy, float radius, float atDegrees)
    {
        float a = atDegrees * MathF.PI / 180f;
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var at = new Vector2(cx, cy) + outward * radius;
        return [at + along * 11, at + outward * 9, at - outward * 9];
    }
}
