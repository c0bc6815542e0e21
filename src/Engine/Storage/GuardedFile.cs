namespace Concentric.Engine;

/// <summary>
/// How a store of the data folder reads and writes its small file, the same way for every one: a
/// missing file gives nothing; one that cannot be opened (locked, no permission) is left alone and
/// reported, and must not be written over this run; a damaged one (the parser throws
/// <see cref="InvalidDataException"/> or a JSON error) is kept aside, numbered, so the store starts
/// afresh without losing it. Writes are atomic; a failed one keeps the old file and is reported.
/// </summary>
public static class GuardedFile
{
    /// <summary>What a read found: the value (or null), whether the file must be left alone this
    /// run, and where a damaged file was kept.</summary>
    public readonly record struct Result<T>(T? Value, bool LeftAlone, string? DamagedCopy) where T : class;

    /// <param name="what">The file as the log names it ("the saved game").</param>
    /// <param name="instead">What happens without it ("a new game starts").</param>
    public static Result<T> Read<T>(string path, StorageHealth health, string what, string instead, Func<byte[], T?> parse) where T : class
    {
        if (!File.Exists(path)) return default;
        byte[] bytes;
        try
        {
            bytes = AtomicFile.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            health.NotRead(path, e.Message);
            return new Result<T>(null, true, null);
        }
        string problem;
        try
        {
            return new Result<T>(parse(bytes) ?? throw new InvalidDataException("it holds nothing"), false, null);
        }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException)
        {
            problem = e.Message;
        }
        if (!health.CanWrite)
        {
            Log.Warning($"{Capital(what)} {path} could not be read ({problem}); {instead}, and the file is left as it is.");
            return new Result<T>(null, true, null);
        }
        try
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Warning($"{Capital(what)} {path} could not be read ({problem}); it was kept as {aside} and {instead}.");
            return new Result<T>(null, false, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            health.NotRead(path, $"it is damaged ({problem}) and could not be moved aside: {e.Message}");
            return new Result<T>(null, true, null);
        }
    }

    /// <summary>Writes a store's file atomically, unless the folder cannot be written this run.</summary>
    public static void Write(string path, StorageHealth health, string text)
    {
        if (!health.CanWrite) return;
        try
        {
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            health.SaveFailed(path, e.Message);
        }
    }

    private static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
