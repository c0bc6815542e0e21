using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Replays;

/// <summary>
/// A recorded game: what shapes play (the seed, the game-screen size, the swaps and the stored
/// progress at the start), every frame's time and input, and the outcome of every released piece.
/// JSON, versioned; the layout is described in the README. Input is stored as changes only: a frame
/// with the same pointer and no key press as the frame before it has no entry.
/// </summary>
public sealed class ReplayFile
{
    public const string FormatName = "concentric-replay";

    /// <summary>3: the build that recorded it, what kind of game it is, its final score, the swaps
    /// added during it and the stored progress it started from; each drop says where it was let go.
    /// Version 2 files lack these and still play. Version 1 files dealt their pieces from the stream
    /// effects draw from, so their pieces cannot be dealt again and they are refused.</summary>
    public const int CurrentVersion = 3;

    /// <summary>A recording of the program as a player runs it, from its menu on.</summary>
    public const string PlayMode = "play";

    /// <summary>A ranked endless game, from its first piece, on a ticket of the leaderboard's server.</summary>
    public const string RankedMode = "ranked";

    /// <summary>The day's challenge: a ranked game whose pieces are the day's for every player.</summary>
    public const string DailyMode = "daily";

    /// <summary>Larger than any replay a person could play (some 6 hours): a bigger one is refused unread.</summary>
    public const int MaxFileBytes = 64 << 20;

    /// <summary>Frames past any game a person plays in one sitting (six hours at 60 frames a second).</summary>
    public const int MaxFrames = 6 * 60 * 60 * 60;

    [JsonPropertyName("format")] public string Format { get; set; } = FormatName;
    [JsonPropertyName("version")] public int Version { get; set; } = CurrentVersion;
    /// <summary>The <see cref="GameBuild"/> of the program that recorded it.</summary>
    [JsonPropertyName("build")] public string? Build { get; set; }
    [JsonPropertyName("mode")] public string Mode { get; set; } = PlayMode;
    /// <summary>Where the game was when the recording started: <see cref="MenuPlace"/> (as the program opens) or <see cref="BoardPlace"/>.</summary>
    [JsonPropertyName("opens")] public string Opens { get; set; } = MenuPlace;

    public const string MenuPlace = "menu", BoardPlace = "board";

    /// <summary>The leaderboard server's ticket of a ranked game, else null.</summary>
    [JsonPropertyName("ticket")] public string? Ticket { get; set; }
    [JsonPropertyName("seed")] public int Seed { get; set; }
    [JsonPropertyName("screen")] public int[] Screen { get; set; } = { 540, 960 };
    /// <summary>Swaps owned when the game started: whether a swap works depends on it.</summary>
    [JsonPropertyName("swaps")] public int Swaps { get; set; }
    /// <summary>The score the game showed when the recording ended.</summary>
    [JsonPropertyName("score")] public int Score { get; set; }
    [JsonPropertyName("frameCount")] public int FrameCount { get; set; }

    /// <summary>Frame times as run-length pairs: count, microseconds, count, microseconds...</summary>
    [JsonPropertyName("times")] public List<long> Times { get; set; } = new();

    [JsonPropertyName("input")] public List<InputChange> Input { get; set; } = new();
    [JsonPropertyName("drops")] public List<DropRecord> Drops { get; set; } = new();

    /// <summary>Swaps added while the game was played (a rewarded advert, a purchase, a prize).</summary>
    [JsonPropertyName("refills")] public List<SwapRefill> Refills { get; set; } = new();

    /// <summary>The stored progress the recording started from, so its playback starts from it too.</summary>
    [JsonPropertyName("start")] public ReplayStart? Start { get; set; }

    /// <summary>The input of one frame that differs from the frame before.</summary>
    public sealed record InputChange
    {
        [JsonPropertyName("f")] public int Frame { get; init; }
        [JsonPropertyName("x")] public float X { get; init; }
        [JsonPropertyName("y")] public float Y { get; init; }
        /// <summary>1 held, 2 went down, 4 came up.</summary>
        [JsonPropertyName("p")] public int Pointer { get; init; }
        /// <summary>Bit i: key i of the game's key list went down this frame. A whole number of up to
        /// 128 bits; the keys below 64 keep the bits they always had, so older files read the same.</summary>
        [JsonPropertyName("k"), JsonConverter(typeof(KeySetAsNumber))] public KeySet Keys { get; init; }
        /// <summary>The mouse wheel's turn this frame; left out when it did not turn.</summary>
        [JsonPropertyName("w"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)] public float Wheel { get; init; }
        /// <summary>The characters typed this frame; left out when none were.</summary>
        [JsonPropertyName("t"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public string? Typed { get; init; }
    }

    /// <summary>Swaps added on a frame.</summary>
    public sealed record SwapRefill
    {
        [JsonPropertyName("frame")] public int Frame { get; init; }
        [JsonPropertyName("swaps")] public int Swaps { get; init; }
    }

    internal static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = false,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static ReplayFile FromTape(InputTape tape, int seed, int width, int height, IEnumerable<DropRecord> drops)
    {
        var file = new ReplayFile { Seed = seed, Screen = new[] { width, height }, FrameCount = tape.Count };
        var last = default(InputFrame);
        long runValue = -1, runCount = 0;
        for (int i = 0; i < tape.Count; i++)
        {
            var (micros, input) = tape.Frames[i];
            if (micros == runValue) runCount++;
            else
            {
                if (runCount > 0) { file.Times.Add(runCount); file.Times.Add(runValue); }
                runValue = micros;
                runCount = 1;
            }
            bool changed = i == 0 || input.pointerPosition != last.pointerPosition || input.pointerHeld != last.pointerHeld
                || input.pointerPressed || input.pointerReleased || !input.keysPressed.IsEmpty || input.wheel != 0 || !input.typed.IsEmpty;
            if (changed)
                file.Input.Add(new InputChange
                {
                    Frame = i,
                    X = input.pointerPosition.X,
                    Y = input.pointerPosition.Y,
                    Pointer = (input.pointerHeld ? 1 : 0) | (input.pointerPressed ? 2 : 0) | (input.pointerReleased ? 4 : 0),
                    Keys = input.keysPressed,
                    Wheel = input.wheel,
                    Typed = input.typed.IsEmpty ? null : input.typed.ToString(),
                });
            last = input;
        }
        if (runCount > 0) { file.Times.Add(runCount); file.Times.Add(runValue); }
        file.Drops.AddRange(drops);
        return file;
    }

    /// <summary>The frames again, as a tape the hosts can play.</summary>
    public InputTape ToTape()
    {
        var tape = new InputTape();
        int change = 0, frame = 0;
        var current = default(InputFrame);
        for (int r = 0; r + 1 < Times.Count; r += 2)
        {
            for (long n = 0; n < Times[r]; n++, frame++)
            {
                // Presses, releases and key presses belong to one frame; position and holding last.
                current.pointerPressed = current.pointerReleased = false;
                current.keysPressed = KeySet.None;
                current.wheel = 0;
                current.typed = default;
                if (change < Input.Count && Input[change].Frame == frame)
                {
                    var c = Input[change++];
                    current.pointerPosition = new System.Numerics.Vector2(c.X, c.Y);
                    current.pointerHeld = (c.Pointer & 1) != 0;
                    current.pointerPressed = (c.Pointer & 2) != 0;
                    current.pointerReleased = (c.Pointer & 4) != 0;
                    current.keysPressed = c.Keys;
                    current.wheel = c.Wheel;
                    current.typed = TypedText.Of(c.Typed);
                }
                current.keysHeld = current.keysPressed;
                tape.Append(Times[r + 1], current);
            }
        }
        return tape;
    }

    /// <summary>Seconds of game time the frames add up to, as the runtime counts them (each frame at
    /// most <see cref="GameTime.MaxFrameDelta"/>).</summary>
    public double GameSeconds()
    {
        double seconds = 0;
        for (int r = 0; r + 1 < Times.Count; r += 2) seconds += Times[r] * Math.Min(InputTape.ToSeconds(Times[r + 1]), GameTime.MaxFrameDelta);
        return seconds;
    }

    public byte[] ToUtf8() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>Writes the replay as the file at <paramref name="path"/>: a new file, or a regular one replaced, never anything else there.</summary>
    public void Save(string path) => OutputFile.Write(path, ToUtf8());

    /// <summary>Reads a replay file; a file that is not one, too large, or of another version is
    /// refused with the reason (<see cref="InvalidDataException"/>; <see cref="IOException"/> when it
    /// cannot be read at all). No more than <see cref="MaxFileBytes"/> are ever read, whatever the
    /// file says of its length (a device may say nothing).</summary>
    public static ReplayFile Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new FileNotFoundException(Directory.Exists(path) ? $"{path} is a folder, not a replay" : $"there is no file {path}", path);
        // A device or a pipe would be read for ever, or wait for ever to be opened.
        if (FileKinds.Of(path, followLinks: true) is not FileKind.Regular and var kind)
            throw new InvalidDataException($"{path} is a {kind.ToString().ToLowerInvariant()}, not a replay file");
        if (info.Length > MaxFileBytes)
            throw new InvalidDataException($"{path} is {info.Length / (1 << 20)} MB; a replay over {MaxFileBytes / (1 << 20)} MB is refused unread");
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            // Read no more than the limit whatever the file claims: a special file may not know its length.
            using var kept = new MemoryStream();
            var chunk = new byte[1 << 16];
            for (int read; (read = stream.Read(chunk)) > 0;)
            {
                kept.Write(chunk, 0, read);
                if (kept.Length > MaxFileBytes) throw new InvalidDataException($"{path} is over {MaxFileBytes / (1 << 20)} MB; a bigger replay is refused unread");
            }
            bytes = kept.ToArray();
        }
        return Parse(bytes, path);
    }

    /// <summary>Reads a replay from its JSON text, checking everything a player or a forger could get
    /// wrong; <paramref name="what"/> names it in the message of an <see cref="InvalidDataException"/>.</summary>
    public static ReplayFile Parse(ReadOnlySpan<byte> utf8Json, string what)
    {
        if (utf8Json.Length > MaxFileBytes) throw new InvalidDataException($"{what} is over {MaxFileBytes / (1 << 20)} MB; a bigger replay is refused unread");
        ReplayFile? file;
        try
        {
            file = JsonSerializer.Deserialize<ReplayFile>(utf8Json, Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{what} is not a readable replay: {e.Message}");
        }
        if (file == null || file.Format != FormatName) throw new InvalidDataException($"{what} is not a replay of this game");
        if (file.Version == 1)
            throw new InvalidDataException($"{what} is a replay of version 1, recorded before pieces had a random stream of their own; this program deals other pieces for its seed and plays versions 2 and {CurrentVersion}");
        if (file.Version is not (2 or CurrentVersion)) throw new InvalidDataException($"{what} is a replay of version {file.Version}; this program plays versions 2 and {CurrentVersion}");
        if (ReplayChecks.Problem(file) is { } problem) throw new InvalidDataException($"{what} {problem}");
        return file;
    }
}
