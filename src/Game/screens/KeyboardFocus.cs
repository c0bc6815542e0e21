using Concentric.Engine;

namespace Concentric.Game.Screens;

/// <summary>
/// Lets a screen be used from the keyboard: Up and Down move a focus frame over its rows and
/// buttons, Left and Right step the focused row's slider, and Enter or Space work the focused row
/// (its switch or its button). Without a focus, Enter keeps the screen's own meaning, so a screen
/// nobody uses with the arrows behaves as before. The focus shows from the first arrow key until the
/// pointer is used, and only while its screen is in front.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    /// <summary>One stop of the focus: what it frames and what the keys do there.</summary>
    public sealed class Stop
    {
        public required SceneObject target;
        public Action? activate;
        public Slider? slider;
    }

    public readonly List<Stop> stops = new();
    /// <summary>The frame, moved into the focused stop so it is drawn over it.</summary>
    public SceneObject frame = null!;

    private int focused = -1;

    public int Focused => focused;

    /// <summary>Gives a screen keyboard focus: Enter works the focused stop, or else does what the
    /// screen declares (the screen flow controller asks the focus first). Nothing is wrapped in a
    /// closure, so a screen built as a template keeps its focus in every copy.</summary>
    public static KeyboardFocus AddTo(Screen screen, SceneObject frame)
    {
        var focus = screen.SceneObject.AddComponent<KeyboardFocus>();
        focus.frame = frame;
        frame.SetActive(false);
        return focus;
    }

    public Stop Add(SceneObject target, Action? activate = null, Slider? slider = null)
    {
        var stop = new Stop { target = target, activate = activate, slider = slider };
        stops.Add(stop);
        return stop;
    }

    private static readonly KeySet Arrows = InputFrame.Bits(Key.Up, Key.Down, Key.Left, Key.Right);

    protected override void Update()
    {
        var input = Input;
        // A stop hidden since it was focused (a button that went away) gives the focus up.
        if (focused >= 0 && !stops[focused].target.ActiveInHierarchy) Show(-1);
        if (input.WentDown && focused >= 0) Show(-1);
        if (!input.AnyKeyPressed(Arrows) || !ScreenStack.IsFront(Runtime, SceneObject)) return;
        if (input.ConsumeKey(Key.Down)) Move(1);
        if (input.ConsumeKey(Key.Up)) Move(-1);
        if (focused >= 0 && stops[focused].slider is { } slider)
        {
            if (input.ConsumeKey(Key.Right)) slider.Nudge(1);
            if (input.ConsumeKey(Key.Left)) slider.Nudge(-1);
        }
    }

    // The screen closing forgets the focus; its frame is put away when the screen opens again, since
    // an object's activity must not change while its tree is being taken down (a scene reload).
    protected override void OnDisable() => focused = -1;

    protected override void OnEnable() => Show(-1);

    /// <summary>Works the focused stop; false when nothing has the focus.</summary>
    public bool Activate()
    {
        if (focused < 0) return false;
        var stop = stops[focused];
        if (stop.activate != null)
        {
            UIManager.instance?.ButtonClickSound();
            stop.activate();
        }
        return true;
    }

    private void Move(int direction)
    {
        // The first arrow puts the focus on the first stop shown (the last, going up); at either end it stays.
        int start = focused >= 0 ? focused : direction > 0 ? -1 : stops.Count;
        for (int next = start + direction; next >= 0 && next < stops.Count; next += direction)
            if (stops[next].target.ActiveInHierarchy)
            {
                Show(next);
                return;
            }
    }

    private void Show(int stop)
    {
        focused = stop;
        if (stop < 0)
        {
            if (frame != null && !frame.IsDestroyed) frame.SetActive(false);
            return;
        }
        frame.SetParent(stops[stop].target, keepWorldPosition: false);
        frame.SetActive(true);
    }
}
