using System.Text.Json;
using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Resume;

/// <summary>
/// The endless game in progress, in its own file in the data folder ("resume.json"), guarded as every
/// file of the folder is (<see cref="GuardedFile"/>): a damaged file is kept aside, numbered, and a
/// fresh game starts; one that cannot be opened is left as it is and not written over this run.
/// Saves and the removal of the file take their turn among the folder's other saves. Replays,
/// recorded and played back, neither read nor write it.
/// </summary>
public sealed class ResumeStore : PlatformService<ResumeStore>
{
    public const string FileName = "resume.json";

    private GuardedFile<ResumeState> file = null!;
    private int dots, colours;
    // Whether the file holds a game of this run (read, or saved since the last removal).
    private bool holdsGame;

    /// <summary>False for a run that must not touch the saved game (a replay being recorded or played).</summary>
    public bool EnabledThisRun { get; private set; } = true;

    /// <summary>Set when the last read found a damaged file, with where its copy went.</summary>
    public string? DamagedCopy => file.DamagedCopy;

    public void SetEnabledForThisRun(bool enabled) => EnabledThisRun = enabled;

    /// <summary>Whether a save would be written at all this run (a data folder, not a replay, not left alone).</summary>
    public bool CanSave => EnabledThisRun && file.CanWrite;

    /// <summary>The file, as every store's is guarded.</summary>
    public GuardedFile File => file;

    protected override void Load(Runtime runtime) =>
        file = new GuardedFile<ResumeState>(runtime.Files, FileName, new FileEncoding<ResumeState>(Decode, Encode, MaxBytes: 64 << 10));

    private ResumeState Decode(byte[] bytes)
    {
        var state = JsonSerializer.Deserialize(bytes, ResumeJson.Default.ResumeState) ?? throw new InvalidDataException("the file holds null");
        return state.Problem(dots, colours) is { } problem ? throw new InvalidDataException(problem) : state;
    }

    private static byte[] Encode(ResumeState state) => JsonSerializer.SerializeToUtf8Bytes(state, ResumeJson.Default.ResumeState);

    /// <summary>The saved game of a board of <paramref name="dots"/> dots and <paramref name="colours"/>
    /// colours, or null: none, unreadable, or damaged (then kept aside).</summary>
    public ResumeState? Load(int dots, int colours)
    {
        if (!EnabledThisRun) return null;
        (this.dots, this.colours) = (dots, colours);
        var state = file.Read();
        holdsGame = state != null;
        return state;
    }

    public void Save(ResumeState state)
    {
        if (!CanSave) return;
        file.Write(state);
        holdsGame = true;
    }

    /// <summary>The game that was saved has ended: it is marked over, with its final figures, until it
    /// has been counted everywhere and <see cref="Delete"/> removes it. Nothing is written when no game
    /// of this run was saved.</summary>
    public void MarkOver(ResumeState final)
    {
        if (holdsGame) Save(final with { Over = true });
    }

    /// <summary>The game is over or was given up, and counted: nothing is left to resume.</summary>
    public void Delete()
    {
        if (!CanSave) return;
        file.Delete();
        holdsGame = false;
    }
}
