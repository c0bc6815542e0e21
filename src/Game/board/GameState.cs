namespace Concentric.Game.Board;

/// <summary>The state of one game. Only Prepare, Playing and GameOver are ever entered; pausing is
/// the controller's separate <see cref="GameManager.isPaused"/> flag.</summary>
public enum GameState
{
    Prepare = 0,
    Playing = 1,
    Paused = 2,
    PreGameOver = 3,
    GameOver = 4,
}
