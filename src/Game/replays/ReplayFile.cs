using System.Text.Json;
using System.Text.Json.Serialization;
using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Replays;

/// <summary>
/// A recorded game: what shapes play (the seed and the game-screen size), every frame's time and
/// input, and the outcome of every released piece. JSON, versioned; the layout is described in the
/// README. Input is stored as changes only: a frame with the same pointer and no key press as the
/// frame before it has no entry.
/// </summary>
public sealed class ReplayFile
{
    public const string FormatName = "concentric-replay";

    /// <summary>2: pieces are dealt from a random stream of their own. Version 1 files dealt them from
    /// the stream effects draw from, so their pieces cannot be dealt again and they are refused.</summary>
    public const int CurrentVersion = 2;

    [JsonPropertyName("format")] public string Format { get; set; } = FormatName;
    [JsonPropertyName("version")] public int Version { get; set; } = CurrentVersion;
    [JsonPropertyName("seed")] public int Seed { get; set; }
    [JsonPropertyName("screen")] public int[] Screen { get; set; } = { 540, 960 };
    /// <summary>Swaps owned when the game started: whether a swap works depends on it.</summary>
    [JsonPropertyName("swaps")] public int Swaps { get; set; }
    [JsonPropertyName("frameCount")] public int FrameCount { get; set; }

    /// <summary>Frame times as run-length pairs: count, microseconds, count, microseconds...</summary>
    [JsonPropertyName("times")] public List<long> Times { get; set; } = new();

    [JsonPropertyName("input")] public List<InputChange> Input { get; set; } = new();
    [JsonPropertyName("drops")] public List<DropRecord> Drops { get; set; } = new();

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
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = false,
        Converters = { new JsonStringEnumConverter() },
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
                || input.pointerPressed || input.pointerReleased || !input.keysPressed.IsEmpty || input.wheel != 0;
            if (changed)
                file.Input.Add(new InputChange
                {
                    Frame = i,
                    X = input.pointerPosition.X,
                    Y = input.pointerPosition.Y,
                    Pointer = (input.pointerHeld ? 1 : 0) | (input.pointerPressed ? 2 : 0) | (input.pointerReleased ? 4 : 0),
                    Keys = input.keysPressed,
                    Wheel = input.wheel,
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
                if (change < Input.Count && Input[change].Frame == frame)
                {
                    var c = Input[change++];
                    current.pointerPosition = new System.Numerics.Vector2(c.X, c.Y);
                    current.pointerHeld = (c.Pointer & 1) != 0;
                    current.pointerPressed = (c.Pointer & 2) != 0;
                    current.pointerReleased = (c.Pointer & 4) != 0;
                    current.keysPressed = c.Keys;
                    current.wheel = c.Wheel;
                }
                current.keysHeld = current.keysPressed;
                tape.Append(Times[r + 1], current);
            }
        }
        return tape;
    }

    public void Save(string path) => AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, Json));

    /// <summary>Reads a replay; a file that is not one, or of another version, is refused with the reason.</summary>
    public static ReplayFile Load(string path)
    {
        ReplayFile? file;
        try
        {
            file = JsonSerializer.Deserialize<ReplayFile>(File.ReadAllText(path), Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not a readable replay: {e.Message}");
        }
        if (file == null || file.Format != FormatName) throw new InvalidDataException($"{path} is not a replay of this game");
        if (file.Version == 1)
            throw new InvalidDataException($"{path} is a replay of version 1, recorded before pieces had a random stream of their own; this program deals other pieces for its seed and plays only version {CurrentVersion}");
        if (file.Version != CurrentVersion) throw new InvalidDataException($"{path} is a replay of version {file.Version}; this program plays version {CurrentVersion}");
        if (file.Screen is not { Length: 2 } || file.Screen[0] <= 0 || file.Screen[1] <= 0) throw new InvalidDataException($"{path} has no valid screen size");
        if (file.Times.Count % 2 != 0) throw new InvalidDataException($"{path} has a broken list of frame times");
        return file;
    }
}
