using System.Numerics;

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
    private readonly List<UiDrawItem> items = new();
    private readonly List<(UIRect rect, UIButton? button)> hitTargets = new();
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

    /// <summary>Lays every canvas out and collects the draw list and the controls that take presses.</summary>
    internal void Build()
    {
        items.Clear();
        hitTargets.Clear();
        WorldCovered = false;
        // Orders can change after a canvas was enabled; equal orders keep the order they were enabled in.
        StableSort.Insertion(canvases, byOrder);
        var screen = runtime.ScreenSize;
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            float ppr = canvas.ScaleFor(screen);
            canvas.PixelsPerReference = ppr;
            canvas.IsLandscape = Canvas.IsWide(screen);
            if (canvas.coversBelow)
            {
                items.Clear();
                WorldCovered = true;
            }
            Visit(canvas.SceneObject, Vector2.Zero, screen, ppr, 1f, visible: true, canvas.IsLandscape, UiTurn.None);
        }
    }

    // Hidden elements are laid out too (not drawn), so a screen's positions are known before it shows.
    // An element whose object is rotated turns about its centre with everything it holds: they are
    // laid out unturned, then drawn turned (see UiTurn).
    private void Visit(SceneObject obj, Vector2 parentMin, Vector2 parentSize, float ppr, float parentAlpha, bool visible, bool wide, UiTurn turn)
    {
        var min = parentMin;
        var size = parentSize;
        float alpha = parentAlpha;
        float childPpr = ppr;
        var parts = obj.UiParts;
        var layout = parts.Layout;
        if (parts.Rect is { } rect)
        {
            // A group that takes its children's size must have it before it is placed itself.
            layout?.SizeOwner(obj, rect, wide);
            childPpr = rect.Layout(parentMin, parentSize, ppr, parentAlpha, wide);
            min = rect.ScreenMin;
            size = rect.ScreenSize;
            alpha = rect.EffectiveAlpha;
            if (obj.LocalRotation != 0) turn = turn.Then(obj.LocalRotation, rect.ScreenCentre);
            rect.DrawnCentre = turn.Apply(rect.ScreenCentre);
            rect.DrawnRotation = turn.Degrees;
            if (visible) Collect(parts, rect, rect.PixelsPerReference);
        }
        layout?.Arrange(obj, size / childPpr, wide);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsDestroyed) Visit(child, min, size, childPpr, alpha, visible && child.ActiveSelf, wide, turn);
        }
    }

    private void Collect(UiParts parts, UIRect rect, float ppr)
    {
        var drawnMin = rect.DrawnCentre - rect.ScreenSize / 2;
        var button = parts.Button;
        if (button != null && !button.IsActiveAndEnabled) button = null;
        var image = parts.Image;
        if (image != null && image.IsActiveAndEnabled)
        {
            var tint = button != null ? image.color * button.CurrentTint : image.color;
            items.Add(new UiDrawItem
            {
                kind = UiDrawKind.Image,
                min = drawnMin,
                rotation = rect.DrawnRotation + image.rotation,
                size = rect.ScreenSize,
                color = tint.WithAlpha(tint.a * rect.EffectiveAlpha),
                sprite = image.sprite,
                fillAmount = Math.Clamp(image.fillAmount, 0, 1),
                fillMethod = image.fillMethod,
                preserveAspect = image.preserveAspect,
                borderScale = ppr * rect.scale,
            });
            if (image.raycastTarget || button != null) hitTargets.Add((rect, button));
        }
        else if (button != null) hitTargets.Add((rect, button));

        var text = parts.Text;
        if (text != null && text.IsActiveAndEnabled && !text.Chars.IsEmpty)
        {
            var color = button != null && !button.interactable ? text.color * button.disabledColor : text.color;
            items.Add(new UiDrawItem
            {
                kind = UiDrawKind.Text,
                min = drawnMin,
                rotation = rect.DrawnRotation,
                size = rect.ScreenSize,
                color = color.WithAlpha(color.a * rect.EffectiveAlpha),
                fontSize = text.fontSize * ppr * rect.scale,
                alignment = text.alignment,
                wrap = text.wrap,
                source = text,
            });
        }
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
            var (rect, button) = hitTargets[i];
            if (rect.IsDestroyed || !rect.SceneObject.ActiveInHierarchy || !rect.Contains(point)) continue;
            blocked = true;
            return button;
        }
        blocked = false;
        return null;
    }
}
