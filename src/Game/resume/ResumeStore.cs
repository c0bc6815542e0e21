using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Resume;

/// <summary>
/// The endless game in progress, in its own file in the data folder ("resume.json"), written
/// atomically. A damaged file is kept aside, numbered as the other files are, and a fresh game
/// starts; a file that cannot be opened for another reason is left as it is and not written over
/// this run. Replays, recorded and played back, neither read nor write it.
/// </summary>
public sealed class ResumeStore : PlatformService<ResumeStore>
{
    public const string FileName = "resume.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = false,
        Converters = { new JsonStringEnumConverter() },
    };

    private bool leftAlone;

    /// <summary>False for a run that must not touch the saved game (a replay being recorded or played).</summary>
    public bool EnabledThisRun { get; private set; } = true;

    /// <summary>Set when the last read found a damaged file, with where its copy went; the game tells the player.</summary>
    public string? DamagedCopy { get; private set; }

    public void SetEnabledForThisRun(bool enabled) => EnabledThisRun = enabled;

    /// <summary>Whether a save would be written at all this run (a data folder, not a replay, not left alone).</summary>
    public bool CanSave => EnabledThisRun && FilePath != null && !leftAlone && Runtime.Storage.CanWrite;

    private string? FilePath => Runtime.DataFolder == null ? null : Path.Combine(Runtime.DataFolder, FileName);

    /// <summary>The saved game, or null: none, unreadable, or damaged (then kept aside).</summary>
    public ResumeState? Load(int dots, int colours)
    {
        var path = FilePath;
        if (!EnabledThisRun || path == null) return null;
        var read = GuardedFile.Read(path, Runtime.Storage, "the saved game", "a new game starts", bytes =>
        {
            var state = JsonSerializer.Deserialize<ResumeState>(bytes, Json);
            if (state?.Problem(dots, colours) is { } problem) throw new InvalidDataException(problem);
            return state;
        });
        leftAlone |= read.LeftAlone;
        DamagedCopy = read.DamagedCopy;
        return read.Value;
    }

    public void Save(ResumeState state)
    {
        var path = FilePath;
        if (!EnabledThisRun || path == null || leftAlone) return;
        GuardedFile.Write(path, Runtime.Storage, JsonSerializer.Serialize(state, Json));
    }

    /// <summary>The game is over or was given up: nothing is left to resume.</summary>
    public void Delete()
    {
        var path = FilePath;
        if (!EnabledThisRun || path == null || leftAlone || !File.Exists(path)) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Storage.SaveFailed(path, e.Message);
        }
    }
}
