using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Launching;
using Concentric.Game.Platform;
using Concentric.Game.Replays;

namespace Concentric.Game.Online;

/// <summary>
/// The ranked game in play, in a game launched for it: kept after every drop as its replay so far
/// (ranked-game.json in the data folder), so that a game stopped by a quit or a crash comes back on
/// its ticket exactly where it was; and when it ends, its replay is handed to the online service to
/// be checked and ranked, and the kept game is removed.
/// </summary>
public sealed class RankedPlay : PlatformService<RankedPlay>
{
    public const string FileName = "ranked-game.json";

    private GameLaunch launch = null!;
    private ReplayRecorder? recorder;
    private GameEvents events = null!;
    // The kept game's file, guarded and written in its turn as every file of the data folder is.
    private GuardedFile<ReplayFile>? file;

    /// <summary>The ranked game this is, or null in an ordinary game.</summary>
    public RankedGame? Game => launch.Ranked;

    /// <summary>The game has ended and its replay was handed over.</summary>
    public bool Finished { get; private set; }

    /// <summary>The replay handed over when the game ended.</summary>
    public ReplayFile? FinalReplay { get; private set; }

    protected override void Load(Runtime runtime)
    {
        launch = GameLauncher.Of(runtime);
        recorder = launch.Record;
        events = runtime.Services.GetOrAdd<GameEvents>();
        if (launch.Ranked == null || recorder == null) return;
        file = new GuardedFile<ReplayFile>(runtime.Files, FileName,
            new FileEncoding<ReplayFile>(bytes => ReplayFile.Parse(bytes, FileName), replay => replay.ToUtf8(), ReplayFile.MaxFileBytes));
        events.dropProcessed += OnDrop;
        events.gameStateChanged += OnGameStateChanged;
    }

    protected override void OnDestroy()
    {
        events.dropProcessed -= OnDrop;
        events.gameStateChanged -= OnGameStateChanged;
    }

    private void OnDrop(DropRecord drop)
    {
        // The frames replayed to catch up are those kept already.
        if (!Finished && !Runtime.Tapes.CatchingUp) Keep();
    }

    private void OnGameStateChanged(GameState now, GameState old)
    {
        if (now == GameState.GameOver) Finish();
    }

    /// <summary>Ends the ranked game as it stands (its game over, or the player leaving it): its replay
    /// is handed to the online service, or kept as refused with nowhere to go when there is none.</summary>
    public void Finish()
    {
        if (Finished || recorder == null || launch.Ranked is not { } ranked) return;
        Finished = true;
        FinalReplay = recorder.ToFile();
        if (ranked.Ticket != null && launch.Online?.Service is { } online) online.Submit(ranked.Ticket, FinalReplay.ToUtf8());
        // After the last drop's save, in its turn: the kept game never outlives its end.
        file?.Delete();
    }

    private void Keep()
    {
        if (file == null || recorder == null) return;
        file.Write(recorder.ToFile());
    }

    /// <summary>The ranked game kept in <paramref name="dataFolder"/> (stopped before its end), or null.</summary>
    public static ReplayFile? Kept(string? dataFolder)
    {
        if (dataFolder == null) return null;
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var file = ReplayFile.Load(path);
            return file.Mode is ReplayFile.RankedMode or ReplayFile.DailyMode && file.Ticket != null ? file : null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The ranked game kept in {path} cannot be taken up again: {e.Message}");
            return null;
        }
    }

    /// <summary>Removes the kept ranked game.</summary>
    public static void Forget(string? dataFolder)
    {
        if (dataFolder == null) return;
        try { File.Delete(Path.Combine(dataFolder, FileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"The kept ranked game could not be removed: {e.Message}"); }
    }

    /// <summary>The launch of a ranked game on <paramref name="ticket"/> from the player's own game <paramref name="home"/>.</summary>
    public static GameLaunch Launch(GameLaunch home, RankedTicket ticket) => home with
    {
        Seed = ticket.Seed,
        Ranked = new RankedGame(ticket.Id, ticket.Daily),
        Record = new ReplayRecorder(),
        Playback = null,
        From = null,
    };

    /// <summary>The launch that takes up the ranked game <paramref name="kept"/> where it stopped.</summary>
    public static GameLaunch Resume(GameLaunch home, ReplayFile kept) => home with
    {
        Seed = kept.Seed,
        Ranked = new RankedGame(kept.Ticket, kept.Mode == ReplayFile.DailyMode),
        Record = ReplayRecorder.CarryingOn(kept),
        TapeScreen = new System.Numerics.Vector2(kept.Screen[0], kept.Screen[1]),
        Playback = null,
        From = null,
    };
}
