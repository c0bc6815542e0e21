using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// Runs a game with no window and no sound card: every frame is exactly <see cref="GameTime.FixedStep"/>
/// long, and the pointer and keys are driven by the caller like a person would, at screen points or
/// at world points (converted through the main camera). Used by the tests, the benchmarks and
/// headless replays.
/// </summary>
public sealed class HeadlessHost : IHost
{
    private Vector2 pointer;
    private bool held;
    private bool wasHeld;
    private bool pressQueued;
    private bool releaseQueued;
    private KeySet keysQueued;
    private float wheelQueued;
    private readonly Queue<char> typedQueued = new();

    public HeadlessHost(Vector2? screenSize = null, IAudioDevice? audio = null)
    {
        ScreenSize = screenSize ?? new Vector2(540, 960);
        Recording = audio == null ? new RecordingAudioDevice(() => Runtime?.Time.FrameCount ?? 0) : null;
        Audio = audio ?? Recording!;
    }

    /// <summary>The runtime this host steps; set by <see cref="Attach"/>.</summary>
    public Runtime Runtime { get; private set; } = null!;

    public Vector2 ScreenSize { get; set; }
    public IAudioDevice Audio { get; }

    /// <summary>What was played, when the host made its own recording device.</summary>
    public RecordingAudioDevice? Recording { get; }

    public List<string> OpenedLinks { get; } = new();

    /// <summary>Plays the next frame of the tape the runtime plays back (<see cref="TapeDeck.Play"/>);
    /// false when there is none or it has ended.</summary>
    public bool StepPlayback()
    {
        if (Runtime.Tapes.Playback is not { AtEnd: false }) return false;
        Runtime.Step(FrameSeconds);
        return true;
    }
    public bool QuitRequested { get; private set; }
    public int FramesDrawn { get; private set; }

    /// <summary>Creates the runtime for this host.</summary>
    public Runtime Attach(RuntimeOptions? options = null)
    {
        Runtime = new Runtime(this, options);
        return Runtime;
    }

    // ---- stepping ---------------------------------------------------------------------------------

    /// <summary>The length of every stepped frame: <see cref="GameTime.FixedStep"/> unless a caller
    /// wants time to run faster per frame (a quick demo; tests keep the fixed step).</summary>
    public float FrameSeconds { get; set; } = GameTime.FixedStep;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(FrameSeconds);
    }

    /// <summary>Steps enough frames for <paramref name="seconds"/> of unscaled time to pass.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameTime.FixedStep - 1e-3f));

    /// <summary>Steps until the condition holds (checked before each frame); fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what ?? "the condition"} did not hold within {maxFrames} frames");
    }

    // ---- input --------------------------------------------------------------------------------------

    /// <summary>The pointer goes down at a screen point on the next frame.</summary>
    public void Press(Vector2 screen)
    {
        pointer = screen;
        held = true;
        pressQueued = true;
    }

    /// <summary>The pointer moves (held or not) to a screen point.</summary>
    public void MoveTo(Vector2 screen) => pointer = screen;

    /// <summary>The pointer comes up on the next frame, where it is or at a screen point.</summary>
    public void Release(Vector2? screen = null)
    {
        if (screen is { } s) pointer = s;
        held = false;
        releaseQueued = true;
    }

    public void PressAtWorld(Vector2 world) => Press(WorldToScreen(world));
    public void MoveToWorld(Vector2 world) => MoveTo(WorldToScreen(world));
    public void ReleaseAtWorld(Vector2 world) => Release(WorldToScreen(world));

    /// <summary>A key goes down (and up again) on the next frame.</summary>
    public void PressKey(Key key) => keysQueued |= InputFrame.Bit(key);

    /// <summary>Types <paramref name="text"/> as a keyboard's layout would: the next frames receive it,
    /// as many characters a frame as a frame holds.</summary>
    public void Type(string text)
    {
        foreach (char c in text) typedQueued.Enqueue(c);
    }

    /// <summary>The mouse wheel turns by <paramref name="notches"/> on the next frame (positive away from the user).</summary>
    public void Scroll(float notches) => wheelQueued += notches;

    public Vector2 WorldToScreen(Vector2 world)
    {
        var camera = Runtime.MainCamera ?? throw new InvalidOperationException("the scene has no camera to convert world points with");
        return camera.WorldToScreen(new Vector3(world, 0));
    }

    void IHost.SampleInput(ref InputFrame input)
    {
        input.pointerPosition = pointer;
        input.pointerHeld = held;
        input.pointerPressed = pressQueued || (held && !wasHeld);
        input.pointerReleased = releaseQueued || (!held && wasHeld);
        input.keysPressed = keysQueued;
        input.keysHeld = keysQueued;
        input.wheel = wheelQueued;
        input.typed = default;
        while (typedQueued.Count > 0 && (!char.IsHighSurrogate(typedQueued.Peek()) || input.typed.Length + 2 <= TypedText.Capacity) && input.typed.Add(typedQueued.Peek())) typedQueued.Dequeue();
        wasHeld = held;
        pressQueued = false;
        releaseQueued = false;
        keysQueued = KeySet.None;
        wheelQueued = 0;
    }

    // ---- the rest of the host -----------------------------------------------------------------------

    void IHost.Draw(Runtime runtime)
    {
        // Sorting is part of a real frame's cost, so the headless frame does it too.
        runtime.RenderQueue.SortedSprites();
        FramesDrawn++;
    }

    /// <summary>When set, every link handed over fails with this reason, as a system without an opener would.</summary>
    public string? LinkFailure { get; set; }

    void IHost.OpenLink(string url, Action<string> failed)
    {
        OpenedLinks.Add(url);
        if (LinkFailure != null) failed(LinkFailure);
    }

    void IHost.RequestQuit() => QuitRequested = true;

    /// <summary>Nothing to upload without a window; the host only notes what it was asked to make
    /// ready, so a test can tell that what a screen draws was prepared before it showed.</summary>
    void IHost.Prepare(IReadOnlyList<Sprite> sprites)
    {
        for (int i = 0; i < sprites.Count; i++) Prepared.Add(sprites[i]);
    }

    public HashSet<Sprite> Prepared { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>There are no pixels without a window; says so instead of writing an empty file.</summary>
    bool IHost.SaveScreenshot(string path) => false;

    /// <summary>A test can hand the host a picture to report as the screen.</summary>
    public Sprite? ScreenPicture { get; set; }

    Sprite? IHost.CaptureScreen() => ScreenPicture;
}
