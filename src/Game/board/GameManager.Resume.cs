namespace Concentric.Game.Board;

// A game brought back from where it was left: its combo is set as it stood, without the side
// effects of a combo being reached (no quest counts, no time is added), which happened when it was.
public sealed partial class GameManager
{
    internal void RestoreCombo(int value) => _combo = Math.Max(0, value);
}
