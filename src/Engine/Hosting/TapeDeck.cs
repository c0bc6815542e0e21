using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// The runtime's input seam, where a run is recorded and played back: recording appends every frame's
/// input and time to a tape, the time rounded to what the tape keeps so that the recorded run sees the
/// very frames its playback will; playback feeds the tape's frames instead of the host's. Positions on
/// a tape are measured in the game-screen size it was made at, so a window of another size plays it
/// back in proportion. Every host (the window, the headless host) records and plays through here.
/// </summary>
public sealed class TapeDeck
{
    /// <summary>The tape being recorded, or null.</summary>
    public InputTape? Recording { get; private set; }

    /// <summary>The tape being played back, or null.</summary>
    public InputTape? Playback { get; private set; }

    /// <summary>The game-screen size the tape's positions are measured in.</summary>
    public Vector2 TapeScreen { get; private set; }

    /// <summary>Played back to its last frame.</summary>
    public bool PlaybackEnded => Playback is { AtEnd: true };

    /// <summary>Playing a tape that recording then carries on (<see cref="PlayThenRecord"/>): the
    /// frames replayed are the game catching up with where it was, drawn and heard by nobody.</summary>
    public bool CatchingUp => Playback != null && carryOn;

    private bool carryOn;

    /// <summary>The frame's input as the host gave it, also while a tape plays: what the person at the
    /// window does while watching (pausing, leaving), which the tape's player never did.</summary>
    public InputFrame HostFrame { get; private set; }

    /// <summary>While set, the tape being played stands still: the runtime's frames then only hear the
    /// window (<see cref="WhileHeld"/>) and draw; no time passes, no step runs, nothing is taken from
    /// the tape, so the game goes on exactly where it stood (a replay watched, paused).</summary>
    public bool Held { get; set; }

    /// <summary>Called on every held frame, with <see cref="HostFrame"/> up to date: how a watcher lets go again.</summary>
    public Action? WhileHeld { get; set; }

    /// <summary>Records every frame from the next one on into <paramref name="tape"/>, positions in <paramref name="screen"/>.</summary>
    public void Record(InputTape tape, Vector2 screen)
    {
        Recording = tape;
        Playback = null;
        carryOn = false;
        TapeScreen = screen;
    }

    /// <summary>Plays <paramref name="tape"/> from its current position, its positions measured in <paramref name="screen"/>.</summary>
    public void Play(InputTape tape, Vector2 screen)
    {
        Playback = tape;
        Recording = null;
        carryOn = false;
        TapeScreen = screen;
    }

    /// <summary>Plays <paramref name="tape"/> to its end and from then on records onto it: a game kept
    /// as its recording so far (a ranked game) picks up exactly where it was.</summary>
    public void PlayThenRecord(InputTape tape, Vector2 screen)
    {
        Play(tape, screen);
        carryOn = true;
    }

    /// <summary>Takes the host's input of a frame that takes nothing from the tape (a held one).</summary>
    internal void SampleHost(IHost host, ref InputFrame input)
    {
        host.SampleInput(ref input);
        HostFrame = input;
    }

    /// <summary>Takes the frame's input from the host, or from the tape; returns the time the frame lasts.
    /// The host is asked in either case: it keeps its own state up to date as it samples.</summary>
    internal double Sample(IHost host, double realDelta, ref InputFrame input)
    {
        host.SampleInput(ref input);
        HostFrame = input;
        var screen = host.ScreenSize;
        if (carryOn && Playback is { AtEnd: true } played)
        {
            // Caught up: the rest of the game is the player's, recorded onto the same tape.
            carryOn = false;
            Playback = null;
            Recording = played;
        }
        if (Playback != null)
        {
            // Past the end nothing is pressed and the frame is as long as the host's.
            input = default;
            if (!Playback.TryNext(out var entry)) return realDelta;
            input = entry.Input;
            input.pointerPosition = Scale(input.pointerPosition, TapeScreen, screen);
            return InputTape.ToSeconds(entry.Microseconds);
        }
        if (Recording == null) return realDelta;
        long micros = InputTape.ToMicroseconds(realDelta);
        var kept = input;
        kept.pointerPosition = Scale(input.pointerPosition, screen, TapeScreen);
        Recording.Append(micros, kept);
        return InputTape.ToSeconds(micros);
    }

    private static Vector2 Scale(Vector2 p, Vector2 from, Vector2 to) =>
        from.X <= 0 || from.Y <= 0 || to.X <= 0 || from == to ? p : p * to / from;
}
