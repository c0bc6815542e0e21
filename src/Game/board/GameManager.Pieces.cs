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
    public void GenerateRings() => Deal(unlike: null);

    // The piece being dealt: its kind, then a colour for each of its rings in size order, drawn in
    // that order (the order the flights drew them in when each drew its own).
    private readonly int[] dealtColours = new int[2];

    /// <summary>
    /// Deals a piece; a swap passes the piece it threw away as <paramref name="unlike"/>, and a draw
    /// that comes out the same (same sizes, same colours) gives its first ring another colour, drawn
    /// from the others: a paid swap always changes the piece. A draw that differs takes no more
    /// from the stream than before, so every other deal is as it was.
    /// </summary>
    private void Deal(List<(RingType size, int colour)>? unlike)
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
        listCreateRings.Clear();
        var sizes = PieceRings[pick];
        for (int i = 0; i < sizes.Length; i++) dealtColours[i] = PlayRandom.Range(0, initialColorNumber);
        if (unlike != null && Same(unlike, sizes) && initialColorNumber > 1)
            dealtColours[0] = (dealtColours[0] + 1 + PlayRandom.Range(0, initialColorNumber - 1)) % initialColorNumber;
        for (int i = 0; i < sizes.Length; i++) StartSequence(flights.Next().Of(this, TemplateFor(sizes[i]), dealtColours[i]));
    }

    private bool Same(List<(RingType size, int colour)> piece, RingType[] sizes)
    {
        if (piece.Count != sizes.Length) return false;
        for (int i = 0; i < sizes.Length; i++)
            if (piece[i].size != sizes[i] || piece[i].colour != dealtColours[i]) return false;
        return true;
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

    /// <summary>The swap: slides the current piece off to the right and offers a new one, never the same.</summary>
    public IEnumerator ChangeRing()
    {
        var holder = new SceneObject("Swapped piece") { Position = randomPoint.Position };
        var thrown = new List<(RingType size, int colour)>(2);
        while (randomPoint.ChildCount > 0)
        {
            var ring = randomPoint.GetChild(0);
            if (ring.GetComponent<RingController>() is { } r) thrown.Add((r.ringType, r.colorIndex));
            ring.SetParent(holder, keepWorldPosition: true);
        }
        // Larger first, as a piece's rings are dealt.
        thrown.Sort(static (a, b) => a.size.CompareTo(b.size));

        var start = Flat(holder.Position);
        var end = start + new Vector2(theLeftPosition.X + 1, 0);
        float t = 0;
        while (t < ringMovingTime)
        {
            t += Time.DeltaTime;
            holder.Position = new Vector3(Vector2.Lerp(start, end, Math.Min(1f, t / ringMovingTime)), 0);
            yield return null;
        }
        Deal(thrown);
        Runtime.Destroy(holder);
    }
}
