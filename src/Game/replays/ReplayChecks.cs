using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Replays;

/// <summary>
/// The checks a replay's numbers pass before it is played: everything the file says must be a value
/// the game could have written, so that a damaged or forged file is refused with its reason rather
/// than played into a crash, a hang or a huge allocation.
/// </summary>
internal static class ReplayChecks
{
    /// <summary>Game screens past these sizes are no window the game ever had.</summary>
    private const int SmallestScreen = 64, LargestScreen = 16384;

    /// <summary>A frame's recorded time in microseconds: the longest the runtime takes as one frame is
    /// a tenth of a second; a recording never keeps more than a second.</summary>
    private const long LongestFrameMicros = 1_000_000;

    /// <summary>What is wrong, worded to follow the file's name, or null when nothing is.</summary>
    public static string? Problem(ReplayFile file)
    {
        if (file.Screen is not { Length: 2 } || !InRange(file.Screen[0], SmallestScreen, LargestScreen) || !InRange(file.Screen[1], SmallestScreen, LargestScreen))
            return $"has no valid screen size (each side {SmallestScreen} to {LargestScreen} pixels)";
        if (file.Swaps < 0) return $"starts with {file.Swaps} swaps";
        if (file.Score < 0) return $"ends at a score of {file.Score}";
        if (file.Mode is not (ReplayFile.PlayMode or ReplayFile.RankedMode or ReplayFile.DailyMode)) return $"has a mode, \"{file.Mode}\", that is none of {ReplayFile.PlayMode}, {ReplayFile.RankedMode}, {ReplayFile.DailyMode}";
        if (file.Opens is not (ReplayFile.MenuPlace or ReplayFile.BoardPlace)) return $"opens on \"{file.Opens}\", neither {ReplayFile.MenuPlace} nor {ReplayFile.BoardPlace}";
        if (file.Times is null || file.Input is null || file.Drops is null || file.Refills is null) return "lacks a list of frame times, input, drops or refills";
        if (Frames(file) is { } framesProblem) return framesProblem;
        for (int i = 0; i < file.Input.Count; i++)
        {
            var c = file.Input[i];
            if (c is null) return $"has an empty input change at {i + 1}";
            if (c.Frame < 0 || c.Frame >= file.FrameCount || (i > 0 && c.Frame <= file.Input[i - 1].Frame))
                return $"has input for frame {c.Frame} out of order or outside its {file.FrameCount} frames";
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y) || !float.IsFinite(c.Wheel)) return $"has a pointer position or wheel turn that is not a number on frame {c.Frame}";
            if (c.Pointer is < 0 or > 7) return $"has pointer flags {c.Pointer} on frame {c.Frame}";
            if (c.Typed is { Length: > TypedText.Capacity }) return $"has more typed on frame {c.Frame} than a frame holds";
        }
        for (int i = 0; i < file.Drops.Count; i++)
            if (Drop(file.Drops[i], file.FrameCount) is { } dropProblem) return $"has a drop ({i + 1}) that {dropProblem}";
        foreach (var refill in file.Refills)
            if (refill is null || refill.Frame < 0 || refill.Frame > file.FrameCount || refill.Swaps <= 0) return "has a swap refill that is not a number of swaps added on one of its frames";
        return null;
    }

    private static string? Frames(ReplayFile file)
    {
        if (file.Times.Count % 2 != 0) return "has a broken list of frame times";
        long frames = 0;
        for (int r = 0; r < file.Times.Count; r += 2)
        {
            long count = file.Times[r], micros = file.Times[r + 1];
            if (count <= 0 || micros < 0 || micros > LongestFrameMicros) return $"has a run of {count} frames of {micros} µs each";
            frames += count;
            if (frames > ReplayFile.MaxFrames) return $"has more than {ReplayFile.MaxFrames} frames, more than anyone plays at a sitting";
        }
        if (frames != file.FrameCount) return $"says it has {file.FrameCount} frames but its times are for {frames}";
        return null;
    }

    private static string? Drop(DropRecord? drop, int frameCount)
    {
        if (drop is null) return "is empty";
        if (drop.Frame < 0 || drop.Frame > frameCount) return $"happens on frame {drop.Frame}, outside the recording";
        if (drop.Dot is < 0 or > 8) return $"goes to dot {drop.Dot}";
        if (drop.Piece is null || drop.Piece.Length > 3) return "has a piece of more than three rings";
        foreach (var ring in drop.Piece)
            if (!Enum.IsDefined(ring.Size) || ring.Colour is < 0 or > 9) return $"has a ring of size {ring.Size} and colour {ring.Colour}";
        if (drop.Cleared < 0 || drop.Combo < 0 || drop.Score < 0) return "has a negative count";
        if (drop.At is { } at && (at.Length != 2 || !float.IsFinite(at[0]) || !float.IsFinite(at[1]))) return "is let go at no point";
        return null;
    }

    private static bool InRange(int value, int low, int high) => value >= low && value <= high;
}
