using System.Numerics;
using System.Runtime.CompilerServices;

namespace Concentric.Game.Scenes.Art;

/// <summary>A stroked clockwise arc ending in a filled arrowhead that points on along the circle.</summary>
internal sealed class ArcArrow(Vector2 centre, float radius, float start, float sweep, float stroke, float headLength, float headHalfWidth)
{
    // The head's base and tip both lie on the circle, so the head follows the curve; the arc ends
    // inside the head, where its round cap is hidden.
    private readonly Vector2[] head = Head(centre, radius, start + sweep, headLength, headHalfWidth);

    private static Vector2[] Head(Vector2 centre, float radius, float end, float length, float halfWidth)
    {
        var baseCentre = Sdf.PointOn(centre, radius, end - 0.35f * length / radius);
        var tip = Sdf.PointOn(centre, radius, end + 0.65f * length / radius);
        return Sdf.ArrowHead(tip, tip - baseCentre, Vector2.Distance(tip, baseCentre), halfWidth);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p) => MathF.Min(
        Sdf.Arc(p, centre, radius, start, sweep) - stroke / 2f,
        Sdf.Polygon(p, head) - stroke * 0.25f);
}
