using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Screens;

namespace Concentric.Bot;

/// <summary>
/// A simple player of the real game on the headless host: when a piece waits at home it picks a dot
/// that takes it (<see cref="BotStrategy"/>) and drags it there as a person does, pressing at home,
/// moving over two frames and letting go over the dot, at most one drop every
/// <see cref="DropFrames"/> frames. It never swaps. Its choices come from a seeded coin of its own, so
/// a bot game of a seed is the same game every time. The tests, the benchmarks, the balance tool
/// and the server's tests all play with it.
/// </summary>
public sealed class BoardBot
{
    /// <summary>The frames a drop takes: the press, two moves, the release.</summary>
    public const int DragFrames = 4;

    private readonly HeadlessHost host;
    private readonly Random coin;
    private readonly MoveChooser chooser;
    private int sinceDrop = int.MaxValue / 2;

    public BoardBot(HeadlessHost host, int seed, BotStrategy strategy = BotStrategy.Best, int dropFrames = 0)
    {
        this.host = host;
        coin = new Random(seed);
        chooser = new MoveChooser(coin);
        Strategy = strategy;
        DropFrames = dropFrames;
    }

    public BotStrategy Strategy { get; }

    /// <summary>The fewest frames from one drop's release to the next drop's press (0: at once).</summary>
    public int DropFrames { get; }

    /// <summary>The game controller of the scene being played (the scene may have been loaded again).</summary>
    public GameManager Game => (host.Runtime?.Services.Find<UIManager>() ?? throw new InvalidOperationException("no game scene is running")).gameManager;

    /// <summary>Drops made so far.</summary>
    public int Drops { get; private set; }

    /// <summary>A piece waits at home and the board is ready for it.</summary>
    public bool PieceWaiting
    {
        get
        {
            var game = Game;
            return game.PieceAtHome && !game.allowDrag && !game.gameOver && !game.isPaused;
        }
    }

    /// <summary>The dot the bot would drop the waiting piece on, or -1 when none takes it.</summary>
    public int ChooseDot()
    {
        var game = Game;
        if (Strategy == BotStrategy.Best) return chooser.Choose(BoardSnapshot.Of(game.dotManager), Piece(game));
        var fitting = new List<int>(9);
        for (int d = 0; d < 9; d++) if (game.AllowDrop(game.dotManager.dots[d])) fitting.Add(d);
        return fitting.Count == 0 ? -1 : fitting[coin.Next(fitting.Count)];
    }

    /// <summary>Drags the waiting piece onto <paramref name="dot"/>; returns the frames stepped
    /// (the drop lands with the frame after the release).</summary>
    public int Drop(int dot)
    {
        var game = Game;
        var home = game.firstRandomPointPosition;
        var at = game.dotManager.dots[dot].Position;
        var target = new Vector2(at.X, at.Y);
        host.PressAtWorld(home);
        host.Step();
        host.MoveToWorld(Vector2.Lerp(home, target, 0.5f));
        host.Step();
        host.MoveToWorld(target);
        host.Step();
        host.ReleaseAtWorld(target);
        host.Step();
        Drops++;
        sinceDrop = 0;
        return DragFrames;
    }

    /// <summary>Plays one move: a drop when a piece waits and the pace allows it, else one frame.
    /// Returns the frames stepped.</summary>
    public int Play()
    {
        if (sinceDrop >= DropFrames && PieceWaiting && ChooseDot() is var dot and >= 0) return Drop(dot);
        host.Step();
        sinceDrop++;
        return 1;
    }

    /// <summary>Plays until <paramref name="done"/> holds (checked before each move) or
    /// <paramref name="maxFrames"/> have passed; returns the frames stepped.</summary>
    public int PlayUntil(Func<bool> done, int maxFrames)
    {
        int frames = 0;
        while (frames < maxFrames && !done()) frames += Play();
        return frames;
    }

    private static List<(int size, int colour)> Piece(GameManager game)
    {
        var piece = new List<(int, int)>(2);
        for (int i = 0; i < game.randomPoint.ChildCount; i++)
            if (game.randomPoint.GetChild(i).GetComponent<RingController>() is { } ring) piece.Add(((int)ring.ringType, ring.colorIndex));
        return piece;
    }
}
