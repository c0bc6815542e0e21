using Concentric.Engine;

namespace Concentric.Game.Board;

// A drop asked for from the keyboard: the piece is let go on the centre of a dot, down the same
// road as a pointer released there, so the outcome, the sound and the replay's record are those of
// a dragged drop on that dot.
public sealed partial class GameManager
{
    /// <summary>The offered piece has arrived at its home and waits there.</summary>
    public bool PieceAtHome => finishMoveRing && randomPoint.ChildCount > 0;

    /// <summary>What a press at the piece's home needs to pick it up: play running, no panel over
    /// the board, no drag under way, and a piece at the anchor.</summary>
    public bool CanTakePiece =>
        !isPaused && !GameOverPanelShowing && !allowDrag && randomPoint.ChildCount > 0 && uIManager.IsPlayingScreen;

    /// <summary>Drops the piece on a dot. Null when the piece cannot be taken now (nothing happens);
    /// otherwise whether the dot accepted it.</summary>
    public bool? DropOnDot(int dotIndex)
    {
        if (!CanTakePiece || dotIndex < 0 || dotIndex >= dotManager.dots.Length) return null;
        return ReleaseAt(Flat(dotManager.dots[dotIndex].Position), boardInFront: true);
    }
}
