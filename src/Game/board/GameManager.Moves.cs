using System.Collections;
using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Board;

// The placement rule, the nearest dot, and the two short motions of a drop.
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

    /// <summary>Glides a dropped ring onto its dot; when it arrives the board may examine the drop.</summary>
    public IEnumerator MoveRingToTheDot(SceneObject ring, Vector2 end)
    {
        var start = Flat(ring.Position);
        var controller = ring.GetComponent<RingController>();
        if (controller != null) controller.gliding = true;
        float t = 0;
        while (t < DropGlideSeconds)
        {
            t += Time.DeltaTime;
            ring.Position = new Vector3(Vector2.Lerp(start, end, Math.Min(1f, t / DropGlideSeconds)), 0);
            yield return null;
        }
        if (controller != null) controller.gliding = false;
        // The board examines the dot that received these rings, whatever was released since.
        if (ring.Parent?.GetComponent<DotController>() is { } dot) dotManager.dotIndex = dot.dotIndex;
        finishDrop = true;
    }

    /// <summary>Puts the anchor home at the end of the frame of a release.</summary>
    public IEnumerator MoveRandomPointBack(SceneObject anchor, Vector2 home)
    {
        yield return Wait.EndOfFrame;
        anchor.Position = new Vector3(home, 0);
        finishMoveRandomPointBack = true;
    }
}
