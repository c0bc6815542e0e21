namespace Concentric.Game;

/// <summary>
/// Where the game's per-frame steps come in a frame (<see cref="Concentric.Engine.Behaviour.UpdateOrder"/>),
/// lowest first; everything not named here steps after them, at the usual order, as it became
/// enabled (rings, effects, the screens' own parts). Replays depend on this order: a step moved
/// changes the frame on which things happen.
/// </summary>
internal static class UpdateOrders
{
    /// <summary>The camera fits the board to the screen before anything turns the pointer into a world point.</summary>
    public const int BoardFraming = -40;

    /// <summary>The screens follow the game first: the HUD shows the state the frame starts with, and a
    /// full board found now opens its panel before play goes on.</summary>
    public const int Screens = -30;

    /// <summary>The level's clock counts down and may end the level before a drop of this frame is handled.</summary>
    public const int LevelClock = -29;

    /// <summary>The game controller handles the pointer (pick up, drag, let go) and offers the next piece.</summary>
    public const int Play = -28;

    /// <summary>The board examines a drop the controller finished, after the controller's own step.</summary>
    public const int Board = -27;

    /// <summary>The dots light up under the piece where the controller has just moved it.</summary>
    public const int DropHint = -26;

    /// <summary>The keys drop the piece after the pointer had its turn, so a frame with both is the pointer's.</summary>
    public const int Keys = -25;

    /// <summary>The saved game is written once the frame's play has settled.</summary>
    public const int Resume = -24;
}
