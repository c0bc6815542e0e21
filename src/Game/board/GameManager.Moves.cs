using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Board;

// The placement rule and the nearest dot.
public sealed partial class GameManager
{
    /// <summary>How long the rings of a drop glide onto their dot.</summary>
    public const float DropGlideSeconds = 0.1f;

    /// <summary>The dot nearest to a point; of two at the same distance, the lower index.</summary>
    public SceneObject TheNearestDot(Vector2 point)
    {
        var dots = dotManager.dots;
        var best = dots[0];
        float bestDistance = Vector2.Distance(point, Flat(best.Position));
        for (int i = 1; i < dots.Length; i++)
        {
            float d = Vector2.Distance(point, Flat(dots[i].Position));
            if (d < bestDistance) { best = dots[i]; bestDistance = d; }
        }
        return best;
    }

    /// <summary>The piece may go on the dot when none of its sizes is taken there. A full dot refuses even an empty anchor.</summary>
    public bool AllowDrop(SceneObject dotObject)
    {
        var dot = dotObject.GetComponent<DotController>()!;
        if (dot.IsFull) return false;
        for (int i = 0; i < randomPoint.ChildCount; i++)
        {
            var ring = randomPoint.GetChild(i).GetComponent<RingController>();
            if (ring != null && dot.Has(ring.ringType)) return false;
        }
        return true;
    }
}
