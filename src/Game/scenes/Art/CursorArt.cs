using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>The keyboard's cursor over a dot: four corner brackets around the place of a big ring,
/// square where every ring is round, so it never reads as a ring. Drawn white, tinted when used.</summary>
public static class CursorArt
{
    public const string Sprite = "board/cursor";

    /// <summary>Half the side of the square the brackets mark, in world units: just outside a big ring.</summary>
    public const float HalfSideUnits = 0.74f;

    public static void Register(ResourceStore store) => ArtCache.Register(store, Sprite, Make);

    public static Engine.Sprite Make()
    {
        float half = HalfSideUnits * BoardArt.PixelsPerUnit, stroke = 6, arm = half * 0.45f;
        int size = (int)MathF.Ceiling(2 * half + stroke + 4);
        var c = new SpriteCanvas(size, size);
        var centre = new Vector2(size / 2f);
        c.Paint((x, y) =>
        {
            var q = Vector2.Abs(new Vector2(x, y) - centre);
            // One corner, folded into all four: an L along the square's edges.
            float along = Sdf.Segment(q, new Vector2(half, half), new Vector2(half - arm, half));
            float down = Sdf.Segment(q, new Vector2(half, half), new Vector2(half, half - arm));
            return (Color.White, SpriteCanvas.Coverage(MathF.Min(along, down) - stroke / 2));
        });
        return c.ToSprite(Sprite, BoardArt.PixelsPerUnit);
    }
}
