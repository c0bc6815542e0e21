using Concentric.Game.Board;

namespace Concentric.Game;

/// <summary>
/// The handlers of the game's static events, one set per running game (see <see cref="RunState"/>):
/// a behaviour that listens hears its own game only, and a game that ends takes its listeners with it.
/// The events keep their names on the classes that raise them (<see cref="GameManager.GameStateChanged"/>
/// and the rest), which forward here.
/// </summary>
internal sealed class GameEvents
{
    public static GameEvents Current => RunState.Of<GameEvents>();

    public Action<GameState, GameState>? gameStateChanged;
    public Action? boardRestarting;
    public Action<DropRecord>? dropProcessed;
    public Action<int, int>? ringsScored;
    public Action<int>? scoreUpdated;
    public Action? completeRewardedAd;
    public Action<int>? coinsChanged;
    public Action? levelEnded;
    public Action<int>? gameAbandoned;
}
