using System.Numerics;
using System.Runtime.InteropServices;

namespace Concentric.Engine;

/// <summary>
/// The screen canvases of the running scene: lays their elements out, routes the pointer to the
/// top-most control under it, and builds the list of what hosts draw over the world. Elements draw
/// in tree order (a parent before its children, siblings in order), canvases by sorting order;
/// what draws last is on top and is the first to take a press.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly KeptItems<UiDrawItem> items = new();
    private readonly KeptItems<HitTarget> hitTargets = new();

    /// <summary>A control, or a panel that takes presses (no button), as the newest pass laid it out.</summary>
    private struct HitTarget
    {
        public UIRect rect;
        public UIButton? button;
    }
    private static readonly Comparison<Canvas> byOrder = (a, b) => a.sortingOrder.CompareTo(b.sortingOrder);
    private readonly Runtime runtime;
    private UIButton? pressed;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>What to draw over the world this frame, in order; it starts at the top-most active
    /// canvas that covers what is below it.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => items;

    /// <summary>An active canvas covers the world this frame, so hosts need not draw it.</summary>
    public bool WorldCovered { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The control under the pointer now, if any.</summary>
    public UIButton? Hovered { get; private set; }

    internal void Add(Canvas c) => canvases.Add(c);
    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>Counts the layout passes; an element laid out in the newest one carries its number.</summary>
    internal int LayoutPass { get; private set; }

    // The screen of the newest pass, for elements laid out after it.
    private Vector2 passScreen;

    /// <summary>Lays every canvas out and collects the draw list and the controls that take presses.</summary>
    internal void Build()
    {
        items.Clear();
        hitTargets.Clear();
        WorldCovered = false;
        LayoutPass++;
        // Orders can change after a canvas was enabled; equal orders keep the order they were enabled in.
        StableSort.Insertion(canvases, byOrder);
        var screen = runtime.ScreenSize;
        passScreen = screen;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            float ppr = canvas.ScaleFor(screen);
            canvas.PixelsPerReference = ppr;
            canvas.IsLandscape = Canvas.IsWide(screen);
            canvas.laidOutIn = LayoutPass;
            if (canvas.coversBelow)
            {
                items.Clear();
                WorldCovered = true;
            }
            var whole = CanvasArea(canvas);
            Visit(canvas.SceneObject, in whole, canvas.IsLandscape);
        }
    }

    /// <summary>What an element is laid out in: its parent's rectangle, scale, opacity and turn.</summary>
    private struct Area
    {
        public Vector2 min, size;
        public float ppr, alpha;
        public UiTurn turn;
    }

    private Area CanvasArea(Canvas canvas) => new() { min = Vector2.Zero, size = passScreen, ppr = canvas.PixelsPerReference, alpha = 1f };

    private static Area ChildArea(UIRect rect) => new() { min = rect.screenMin, size = rect.screenSize, ppr = rect.childPpr, alpha = rect.effectiveAlpha, turn = rect.childTurn };

    // Only what shows is laid out each pass: a hidden element is laid out when its place is asked
    // for (LayOutLate), in the area its parent had in the newest pass, so a screen's positions are
    // known before it shows. An element whose object is rotated turns about its centre with
    // everything it holds: they are laid out unturned, then drawn turned (see UiTurn).
    private void Visit(SceneObject obj, in Area parent, bool wide)
    {
        var parts = obj.UiParts;
        if (parts.Rect is { } rect)
        {
            LayOut(obj, parts, rect, in parent, wide, out var own);
            Collect(parts, rect, rect.pixelsPerReference);
            VisitChildren(obj, parts, in own, wide);
        }
        else VisitChildren(obj, parts, in parent, wide);
    }

    private void VisitChildren(SceneObject obj, UiParts parts, in Area area, bool wide)
    {
        parts.Layout?.Arrange(obj, area.size / area.ppr, wide);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed) continue;
            if (child.ActiveSelf) Visit(child, in area, wide);
            // Not laid out while hidden, but its parts are found now rather than in the frame
            // that first asks for its place.
            else _ = child.UiParts;
        }
    }

    private void LayOut(SceneObject obj, UiParts parts, UIRect rect, in Area parent, bool wide, out Area own)
    {
        // A group that takes its children's size must have it before it is placed itself.
        parts.Layout?.SizeOwner(obj, rect, wide);
        own.ppr = rect.Layout(parent.min, parent.size, parent.ppr, parent.alpha, wide);
        own.min = rect.screenMin;
        own.size = rect.screenSize;
        own.alpha = rect.effectiveAlpha;
        // Halving by a multiply: the same value as a division by two, at a fraction of its latency.
        var centre = own.min + own.size * 0.5f;
        own.turn = obj.LocalRotation != 0 ? parent.turn.Then(obj.LocalRotation, centre) : parent.turn;
        rect.drawnCentre = own.turn.Apply(centre);
        rect.drawnRotation = own.turn.Degrees;
        rect.childPpr = own.ppr;
        rect.childTurn = own.turn;
        rect.laidOutWide = wide;
        rect.laidOutIn = LayoutPass;
    }

    // As deep as a screen nests, so laying out a hidden element never grows it.
    private readonly List<SceneObject> lateChain = new(32);

    /// <summary>
    /// Lays out a hidden element that was not laid out in the newest pass, and the hidden elements
    /// it is in, from the nearest one that was: the place it would have had in that pass. An
    /// element under no canvas of that pass keeps what it had.
    /// </summary>
    internal void LayOutLate(UIRect target)
    {
        var chain = lateChain;
        chain.Clear();
        Area area = default;
        bool wide = false, found = false;
        for (var o = target.SceneObject; o != null && !o.IsDestroyed; o = o.Parent)
        {
            var rect = o.UiParts.Rect;
            if (rect != null && rect != target && rect.laidOutIn == LayoutPass)
            {
                area = ChildArea(rect);
                wide = rect.laidOutWide;
                found = true;
                break;
            }
            chain.Add(o);
            if (o.GetComponent<Canvas>() is { } canvas && canvas.laidOutIn == LayoutPass)
            {
                area = CanvasArea(canvas);
                wide = canvas.IsLandscape;
                found = true;
                break;
            }
        }
        if (found)
        {
            for (int i = chain.Count - 1; i >= 0; i--)
            {
                var o = chain[i];
                var parts = o.UiParts;
                if (parts.Rect is { } rect)
                {
                    LayOut(o, parts, rect, in area, wide, out var own);
                    area = own;
                }
                parts.Layout?.Arrange(o, area.size / area.ppr, wide);
            }
        }
        chain.Clear();
    }

    // Only visible elements are collected: their objects are active and alive, so a part of one is
    // active and enabled exactly when it is enabled, and the cheaper flag is asked.
    private void Collect(UiParts parts, UIRect rect, float ppr)
    {
        var screenSize = rect.screenSize;
        var drawnMin = rect.drawnCentre - screenSize * 0.5f;
        float effectiveAlpha = rect.effectiveAlpha;
        var button = parts.Button;
        if (button != null && !button.Enabled) button = null;
        var image = parts.Image;
        if (image != null && image.Enabled)
        {
            var tint = image.color;
            if (button != null) tint *= button.CurrentTint;
            // Written where the list keeps it: the item is large, and a copy of it per element showed.
            ref var item = ref items.Next();
            item.kind = UiDrawKind.Image;
            item.min = drawnMin;
            item.rotation = rect.drawnRotation + image.rotation;
            item.size = screenSize;
            item.color = tint.WithAlpha(tint.a * effectiveAlpha);
            Keep(ref item.sprite, image.sprite);
            item.fillAmount = Math.Clamp(image.fillAmount, 0, 1);
            item.fillMethod = image.fillMethod;
            item.preserveAspect = image.preserveAspect;
            item.fontSize = 0;
            item.alignment = default;
            item.wrap = false;
            item.borderScale = ppr * rect.scale;
            Keep(ref item.source, null);
            if (image.raycastTarget || button != null) AddHitTarget(rect, button);
        }
        else if (button != null) AddHitTarget(rect, button);

        var text = parts.Text;
        if (text != null && text.Enabled && !text.Chars.IsEmpty)
        {
            var color = text.color;
            if (button != null && !button.interactable) color *= button.disabledColor;
            ref var item = ref items.Next();
            item.kind = UiDrawKind.Text;
            item.min = drawnMin;
            item.rotation = rect.drawnRotation;
            item.size = screenSize;
            item.color = color.WithAlpha(color.a * effectiveAlpha);
            Keep(ref item.sprite, null);
            item.fillAmount = 0;
            item.fillMethod = default;
            item.preserveAspect = false;
            item.fontSize = text.fontSize * ppr * rect.scale;
            item.alignment = text.alignment;
            item.wrap = text.wrap;
            item.borderScale = 0;
            Keep(ref item.source, text);
        }
    }

    private void AddHitTarget(UIRect rect, UIButton? button)
    {
        ref var target = ref hitTargets.Next();
        Keep(ref target.rect, rect);
        Keep(ref target.button, button);
    }

    /// <summary>Stores a reference into an item unless the item holds it already, as it mostly does
    /// from one frame to the next: a store of a reference costs more than a look at it.</summary>
    private static void Keep<T>(ref T slot, T value) where T : class?
    {
        if (!ReferenceEquals(slot, value)) slot = value;
    }

    /// <summary>
    /// Gives the pointer of this frame to the controls: a press on a control (or on a panel that takes
    /// presses) belongs to it for the whole gesture; a release on the button that was pressed clicks it.
    /// Runs right after input is sampled, on the layout of the frame before, which is what was on screen.
    /// </summary>
    internal void RoutePointer(PointerInput input)
    {
        var point = input.ScreenPosition;
        var under = TopTargetAt(point, out bool blocked);
        if (Hovered != null) Hovered.IsHovered = false;
        Hovered = under is { interactable: true } ? under : null;
        if (Hovered != null) Hovered.IsHovered = true;

        if (input.WentDown && (under != null || blocked))
        {
            input.CaptureGesture();
            pressed = under is { interactable: true } ? under : null;
            if (pressed != null) pressed.IsPressed = true;
        }
        if (input.WentUp && pressed != null)
        {
            var button = pressed;
            pressed.IsPressed = false;
            pressed = null;
            if (button == under && button.interactable && button.IsActiveAndEnabled) button.onClick?.Invoke();
        }
    }

    private UIButton? TopTargetAt(Vector2 point, out bool blocked)
    {
        for (int i = hitTargets.Count - 1; i >= 0; i--)
        {
            ref readonly var target = ref hitTargets.At(i);
            var (rect, button) = (target.rect, target.button);
            if (rect.IsDestroyed || !rect.SceneObject.ActiveInHierarchy || !rect.LaidOutContains(point)) continue;
            blocked = true;
            return button;
        }
        blocked = false;
        return null;
    }
}
