using System.Numerics;
using System.Runtime.CompilerServices;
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
        const float cx = Size / 2f, cy = Size / 2f + 2, radius = 36;
        var c = new SpriteCanvas(Size, Size);
        PaintShape(c, (cx - radius, cy - radius, cx + radius, cy + radius),
            (x, y) => Shapes.Star(x, y, cx, cy, radius, 0.45f, turnDegrees), rim, 3f,
            (x, y) => Color.Lerp(shine, fill, Math.Clamp(y / Size * 1.6f - 0.2f, 0, 1)));
        return c.ToSprite(name, 100f);
    }

    /// <summary>A cut gem: a flat table on top, a pointed pavilion below, facets in three shades.</summary>
    public static Sprite Diamond()
    {
        Vector2[] outline = [new(22, 18), new(58, 18), new(72, 32), new(40, 68), new(8, 32)];
        Color rim = Color.FromHex("#1C8FB8"), light = Color.FromHex("#CDF4FF"), mid = Color.FromHex("#6FDDF9"), deep = Color.FromHex("#2FB4E0");
        var c = new SpriteCanvas(Size, Size);
        // The crown is the band above y 32; the pavilion is split where lines from the tip meet the girdle.
        PaintShape(c, (8, 18, 72, 68), (x, y) => Shapes.Polygon(x, y, outline), rim, 2.5f, (x, y) =>
            y < 32 ? (x < 40 ? light : mid)
            : (x - 40) * (68 - 32) < (28 - 40) * (68 - y) ? mid
            : (x - 40) * (68 - 32) > (52 - 40) * (68 - y) ? deep
            : light);
        return c.ToSprite(DiamondIcon, 100f);
    }

    /// <summary>Fills a shape given by its distance, with a rim of <paramref name="rimWidth"/>
    /// pixels, in one pass over its box (left, top, right, bottom) and a pixel around it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintShape(SpriteCanvas c, (float left, float top, float right, float bottom) box,
        Func<float, float, float> distance, Color rim, float rimWidth, Func<float, float, Color> fill)
    {
        int x0 = Math.Max(0, (int)box.left - 1), x1 = Math.Min(c.Width, (int)MathF.Ceiling(box.right) + 1);
        int y0 = Math.Max(0, (int)box.top - 1), y1 = Math.Min(c.Height, (int)MathF.Ceiling(box.bottom) + 1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d = distance(px, py);
                if (d >= 0.5f) continue;
                c.Blend(x, y, Color.Lerp(rim, fill(px, py), SpriteCanvas.Coverage(d + rimWidth)), SpriteCanvas.Coverage(d));
            }
    }

    /// <summary>Two arrows chasing each other round a circle: a swap of the offered piece.</summary>
    public static Sprite Swap()
    {
        const float cx = Size / 2f, cy = Size / 2f, radius = 24f, thickness = 7f;
        Color colour = Color.FromHex("#FFB347");
        var heads = new[] { ArrowHead(cx, cy, radius, 150), ArrowHead(cx, cy, radius, 330) };
        var c = new SpriteCanvas(Size, Size);
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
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

    /// <summary>Signed degrees from the nearer end of the arc from <paramref name="from"/> to <paramref name="to"/> (negative inside).</summary>
    private static float ArcDistance(float angle, float from, float to) =>
        angle >= from && angle <= to ? -MathF.Min(angle - from, to - angle) : MathF.Min(MathF.Abs(angle - from), MathF.Abs(angle - to));

    private static Vector2[] ArrowHead(float cx, float cy, float radius, float atDegrees)
    {
        float a = atDegrees * MathF.PI / 180f;
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var at = new Vector2(cx, cy) + outward * radius;
        return [at + along * 11, at + outward * 9, at - outward * 9];
    }
}
