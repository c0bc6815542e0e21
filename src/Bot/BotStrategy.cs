namespace Concentric.Bot;

/// <summary>How the bot picks the dot for a piece.</summary>
public enum BotStrategy
{
    /// <summary>The drop that clears most, else the one that lines colours up best (<see cref="MoveChooser"/>).</summary>
    Best,

    /// <summary>Any dot that takes the piece, drawn at random: games that fill the board sooner.</summary>
    AnyFitting,
}
