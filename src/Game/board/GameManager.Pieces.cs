using System.Collections;
using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Board;

// Piece generation and the swap.
public sealed partial class GameManager
{
    /// <summary>Piece kinds by code: the sizes of its rings, larger first.</summary>
    private static readonly RingType[][] PieceRings =
    {
        Array.Empty<RingType>(),
        new[] { RingType.BIG_RING },
        new[] { RingType.NORMAL_RING },
        new[] { RingType.SMALL_RING },
        new[] { RingType.BIG_RING, RingType.NORMAL_RING },
        new[] { RingType.BIG_RING, RingType.SMALL_RING },
        new[] { RingType.NORMAL_RING, RingType.SMALL_RING },
    };

    /// <summary>How many pieces this game has offered: a new one comes after every move and every swap,
    /// so what is worth saving changed whenever this did (pooled rings make the new piece's rings
    /// the very objects that just cleared, so the objects cannot tell).</summary>
    public int PiecesDealt { get; private set; }

    /// <summary>Offers a new piece of a kind that fits at least one dot, or ends the game when none does.
    /// Pieces draw from the play stream only, so effects and services never change what is dealt.</summary>
    public void GenerateRings()
    {
        foreach (var dotObject in dotManager.dots)
        {
            var dot = dotObject.GetComponent<DotController>()!;
            if (dot.isEmptyRing)
            {
                for (int code = 1; code <= 6; code++) AddValueForList(code);
                break;
            }
            // Every kind whose sizes are all free on this dot.
            for (int code = 1; code <= 6; code++)
                if (Fits(code, dot)) AddValueForList(code);
        }

        if (listCreateRings.Count == 0)
        {
            gameOver = true;
            GameOver();
            return;
        }

        int pick = listCreateRings[PlayRandom.Range(0, listCreateRings.Count)];
        PiecesDealt++;
        foreach (var size in PieceRings[pick]) StartSequence(flights.Next().Of(this, TemplateFor(size)));
        listCreateRings.Clear();
    }

    private static bool Fits(int code, DotController dot)
    {
        foreach (var size in PieceRings[code])
            if (dot.Has(size)) return false;
        return true;
    }

    /// <summary>Adds a candidate piece kind unless it is already in the list.</summary>
    public void AddValueForList(int value)
    {
        if (!listCreateRings.Contains(value)) listCreateRings.Add(value);
    }

    /// <summary>The template of a ring of <paramref name="size"/>.</summary>
    public SceneObject TemplateFor(RingType size) => size switch
    {
        RingType.BIG_RING => bigRing,
        RingType.NORMAL_RING => normalRing,
        _ => smallRing,
    };

    /// <summary>The swap: slides the current piece off to the right and offers a new one.</summary>
    public IEnumerator ChangeRing()
    {
        var holder = new SceneObject("Swapped piece") { Position = randomPoint.Position };
        while (randomPoint.ChildCount > 0) randomPoint.GetChild(0).SetParent(holder, keepWorldPosition: true);

        var start = Flat(holder.Position);
        var end = start + new Vector2(theLeftPosition.X + 1, 0);
        float t = 0;
        while (t < ringMovingTime)
        {
            t += Time.DeltaTime;
            holder.Position = new Vector3(Vector2.Lerp(start, end, Math.Min(1f, t / ringMovingTime)), 0);
            yield return null;
        }
        GenerateRings();
        Runtime.Destroy(holder);
    }
}
