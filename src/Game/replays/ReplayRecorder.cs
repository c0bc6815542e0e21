using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Launching;
using Concentric.Game.Platform;

namespace Concentric.Game.Replays;

/// <summary>Collects what a replay needs while a game is played: launched with it as
/// <see cref="GameLaunch.Record"/>, the runtime appends every frame to <see cref="Tape"/> and the
/// recorder hears the game's drops and every swap added, and takes down the progress it started from.</summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly List<DropRecord> drops = new();
    private readonly List<ReplayFile.SwapRefill> refills = new();
    private Runtime? runtime;
    private GameEvents? events;
    private int swaps;

    public ReplayRecorder() : this(new InputTape()) { }

    private ReplayRecorder(InputTape tape) => Tape = tape;

    /// <summary>A recorder that carries on the game <paramref name="sofar"/> recorded: launched with it,
    /// the game first plays those frames back to catch up (drawing and sounding nothing), then
    /// records on. Its replay is the whole game, as if it had never stopped.</summary>
    public static ReplayRecorder CarryingOn(ReplayFile sofar) => new(sofar.ToTape());

    public InputTape Tape { get; }
    public IReadOnlyList<DropRecord> Drops => drops;

    /// <summary>What the recording started from.</summary>
    public ReplayStart? Start { get; private set; }

    /// <summary>The swaps owned at the first frame.</summary>
    public int SwapsAtStart { get; private set; }

    /// <summary>Starts hearing <paramref name="runtime"/>'s game (the launcher calls it before the scene is built).</summary>
    public void Listen(Runtime runtime)
    {
        Dispose();
        this.runtime = runtime;
        events = runtime.Services.GetOrAdd<GameEvents>();
        events.dropProcessed += drops.Add;
        events.coinsChanged += OnSwaps;
        swaps = SwapsAtStart = CoinWallet.Instance.Coins;
        Start = ReplayStarts.Take(runtime);
    }

    private void OnSwaps(int now)
    {
        if (now > swaps && runtime != null) refills.Add(new ReplayFile.SwapRefill { Frame = runtime.Time.FrameCount, Swaps = now - swaps });
        swaps = now;
    }

    /// <summary>The replay so far. <paramref name="seed"/> and <paramref name="swaps"/> default to the game's own.</summary>
    public ReplayFile ToFile(int? seed = null, int width = 0, int height = 0, int? swaps = null)
    {
        var screen = runtime?.Tapes.TapeScreen ?? default;
        var file = ReplayFile.FromTape(Tape, seed ?? runtime?.Seed ?? 0, width > 0 ? width : (int)screen.X, height > 0 ? height : (int)screen.Y, drops);
        file.Swaps = swaps ?? SwapsAtStart;
        file.Refills.AddRange(refills);
        file.Start = Start;
        file.Build = runtime == null ? GameBuild.Id : GameBuild.Of(runtime.Resources.Folder);
        file.Score = runtime?.Services.Find<ScoreKeeper>()?.Score ?? 0;
        if (runtime != null && GameLauncher.Of(runtime).Start == LaunchStart.Board) file.Opens = ReplayFile.BoardPlace;
        if (runtime != null && GameLauncher.Of(runtime).Ranked is { } ranked)
        {
            file.Mode = ranked.Daily ? ReplayFile.DailyMode : ReplayFile.RankedMode;
            file.Ticket = ranked.Ticket;
        }
        return file;
    }

    public void Dispose()
    {
        if (events != null)
        {
            events.dropProcessed -= drops.Add;
            events.coinsChanged -= OnSwaps;
        }
        events = null;
    }
}
