using Concentric.Game.Launching;

namespace Concentric.Bot;

/// <summary>A bot game to play and record.</summary>
public sealed record BotGameRequest
{
    public int Seed { get; init; }

    /// <summary>A ranked game on this ticket (or a daily challenge); null plays an ordinary endless game from the board.</summary>
    public RankedGame? Ranked { get; init; }

    public BotStrategy Strategy { get; init; } = BotStrategy.Best;

    /// <summary>The fewest frames between drops: 0 drops as soon as a piece waits; a person takes a second or so.</summary>
    public int DropFrames { get; init; }

    /// <summary>Stops after this many drops (the game then goes on unfinished); null plays to a full board.</summary>
    public int? MaxDrops { get; init; }

    /// <summary>Stops after this many frames whatever happens.</summary>
    public int MaxFrames { get; init; } = 200_000;

    /// <summary>The game-screen size the game is played and recorded at.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;
}
