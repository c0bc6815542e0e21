using Concentric.Game.Platform;

namespace Concentric.Game.Board;

// A record of every released piece, for replays and tools. Records are reported in the order of
// the releases; an accepted drop's record is complete once the board has cleared and re-examined.
public sealed partial class GameManager
{
    /// <summary>Raised for every released piece once its outcome is known.</summary>
    public static event Action<DropRecord> DropProcessed
    {
        add => GameEvents.Current.dropProcessed += value;
        remove => GameEvents.Current.dropProcessed -= value;
    }

    private readonly Queue<DropRecord> openDrops = new();
    private DropRecord? awaitingBoard;

    private void JournalRelease(int dotIndex, bool accepted, System.Numerics.Vector2 at)
    {
        if (GameEvents.Current.dropProcessed == null) return;
        var piece = new DropRecord.PieceRing[randomPoint.ChildCount];
        for (int i = 0; i < piece.Length; i++)
        {
            var ring = randomPoint.GetChild(i).GetComponent<RingController>()!;
            piece[i] = new DropRecord.PieceRing(ring.ringType, ring.colorIndex);
        }
        var record = new DropRecord { Frame = Time.FrameCount, Piece = piece, Dot = dotIndex, Accepted = accepted, At = DropRecord.Place(at) };
        openDrops.Enqueue(record);
        if (accepted && piece.Length > 0) awaitingBoard = record;
        else Complete(record, 0);
    }

    /// <summary>The board has cleared the rings of the last drop and examined every dot.</summary>
    internal void JournalBoardDone(int cleared)
    {
        if (awaitingBoard == null) return;
        var record = awaitingBoard;
        awaitingBoard = null;
        Complete(record, cleared);
    }

    private void Complete(DropRecord record, int cleared)
    {
        record.Cleared = cleared;
        record.Combo = combo;
        record.Score = ScoreKeeper.Instance.Score;
        record.Complete = true;
        while (openDrops.Count > 0 && openDrops.Peek().Complete) GameEvents.Current.dropProcessed?.Invoke(openDrops.Dequeue());
    }
}
