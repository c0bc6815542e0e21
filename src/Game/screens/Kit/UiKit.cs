using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Scenes;

namespace Concentric.Game.Screens;

/// <summary>
/// The building blocks of every screen, in one style: canvases at the 1080 x 1920 reference
/// layout, rounded buttons with an icon or a word, panels, labels. Sprites come from the generated
/// screen art by name; a missing one draws as a plain rectangle rather than failing.
/// </summary>
internal sealed class UiKit
{
    public static readonly Vector2 Reference = new(1080, 1920);
    public static readonly Color ButtonColor = Color.FromHex("#2E3447");
    public static readonly Color PrimaryColor = Color.FromHex("#E69F00");
    public static readonly Color PanelColor = Color.FromHex("#1B1F2C");
    public static readonly Color DimColor = Color.FromHex("#07080C").WithAlpha(0.72f);
    /// <summary>The veil behind a question: what is below stays a faint hint, never clutter.</summary>
    public static readonly Color ShadeColor = Color.FromHex("#07080C").WithAlpha(0.94f);

    private readonly ResourceStore store;

    /// <summary>
    /// Builds templates (kept among the resources and copied later) instead of live screens. A copy
    /// rebinds a handler only when it is a component's own method, so a template's buttons take
    /// their handlers as given, with no click added: those handlers click themselves.
    /// </summary>
    private readonly bool templates;

    public UiKit(ResourceStore store, bool templates = false)
    {
        this.store = store;
        this.templates = templates;
    }

    private SceneObject New(string name) => templates ? SceneObject.CreateTemplate(name) : new SceneObject(name);

    public Sprite? Sprite(string name) => store.Get<Sprite>(name);

    public SceneObject Canvas(string name, ScreenLayer layer)
    {
        var obj = New(name);
        var c = obj.AddComponent<Canvas>();
        c.referenceResolution = Reference;
        c.sortingOrder = ScreenOrder.Of(layer);
        return obj;
    }

    /// <summary>A screen element: placed at an anchor of its parent with an offset and a size, in reference pixels.</summary>
    public SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = New(name);
        obj.SetParent(parent, keepWorldPosition: false);
        obj.AddComponent<UIRect>().Place(anchor, offset, size);
        return obj;
    }

    /// <summary>An element with no parent yet, centred in whatever it is later placed under: a template's root.</summary>
    public SceneObject Root(string name, Vector2 size)
    {
        var obj = New(name);
        obj.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return obj;
    }

    /// <summary>An element filling its parent.</summary>
    public SceneObject Fill(SceneObject parent, string name, float margin = 0)
    {
        var obj = New(name);
        obj.SetParent(parent, keepWorldPosition: false);
        obj.AddComponent<UIRect>().Stretch(margin);
        return obj;
    }

    public UIImage Image(SceneObject obj, string? sprite, Color color, bool takesPresses = false)
    {
        var image = obj.AddComponent<UIImage>();
        image.sprite = sprite == null ? null : Sprite(sprite);
        image.color = color;
        image.raycastTarget = takesPresses;
        image.preserveAspect = sprite != null && sprite.StartsWith(UiNames.IconPrefix, StringComparison.Ordinal);
        return image;
    }

    /// <summary>A dark veil over everything below it, which also keeps presses from reaching the board.</summary>
    public SceneObject Dim(SceneObject parent, string name)
    {
        var dim = Fill(parent, name);
        Image(dim, UiNames.Square, DimColor, takesPresses: true);
        return dim;
    }

    /// <summary>An opaque backdrop in the game's background colour: nothing below the screen shows,
    /// so nothing below it needs drawing. It keeps presses from reaching the board.</summary>
    public SceneObject Backdrop(SceneObject parent, string name)
    {
        var backdrop = Fill(parent, name);
        Image(backdrop, UiNames.Square, Palette.Background, takesPresses: true);
        if (parent.GetComponent<Canvas>() is { } canvas) canvas.coversBelow = true;
        return backdrop;
    }

    /// <summary>A heavy veil for a question asked over another screen.</summary>
    public SceneObject Shade(SceneObject parent, string name)
    {
        var shade = Fill(parent, name);
        Image(shade, UiNames.Square, ShadeColor, takesPresses: true);
        return shade;
    }

    public UIText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var obj = Element(parent, name, anchor, offset, size);
        var t = obj.AddComponent<UIText>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = align;
        return t;
    }

    /// <summary>A wide rounded button with a word on it.</summary>
    public UIButton WordButton(SceneObject parent, string name, string word, Vector2 anchor, Vector2 offset, Action onClick, bool primary = false, float width = 640, bool click = true)
    {
        var obj = Element(parent, name, anchor, offset, new Vector2(width, 160));
        Image(obj, UiNames.ButtonWide, primary ? PrimaryColor : ButtonColor);
        var label = obj.AddComponent<UIText>();
        label.text = word;
        label.fontSize = 64;
        label.color = primary ? Palette.Background : Palette.Text;
        return Clickable(obj, onClick, click);
    }

    /// <summary>A round button with an icon.</summary>
    public UIButton IconButton(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 offset, Action onClick, float size = 150)
    {
        var obj = Element(parent, name, anchor, offset, new Vector2(size, size));
        Image(obj, UiNames.ButtonRound, ButtonColor);
        var glyph = Element(obj, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        Image(glyph, icon, Palette.Text);
        return Clickable(obj, onClick);
    }

    /// <summary>Every button clicks audibly, unless its handler makes the sound itself (pausing does).</summary>
    private UIButton Clickable(SceneObject obj, Action onClick, bool click = true)
    {
        var button = obj.AddComponent<UIButton>();
        button.onClick = click && !templates ? () => { UIManager.instance?.ButtonClickSound(); onClick(); } : onClick;
        return button;
    }

    /// <summary>
    /// Puts a screen's own behaviour on its canvas and makes it the scene's one instance at once
    /// (<c>T.instance</c>), so the screen is found while it is hidden: a hidden canvas wakes only when
    /// it is first shown.
    /// </summary>
    public static T ScreenBehaviour<T>(SceneObject canvas) where T : Behaviour, new()
    {
        var screen = canvas.AddComponent<T>();
        canvas.Runtime!.Services.Set(screen);
        return screen;
    }

    /// <summary>Declares what Esc and Enter do while this canvas is the screen in front.</summary>
    public static Screen Screen(SceneObject canvas, Action? back, Action? confirm, bool blocksBoard = true)
    {
        var screen = canvas.AddComponent<Screen>();
        screen.back = back;
        screen.confirm = confirm;
        screen.blocksBoard = blocksBoard;
        return screen;
    }

    /// <summary>A centred panel. It shrinks as a whole where the screen is too low for it (a wide window).</summary>
    public SceneObject Panel(SceneObject parent, string name, Vector2 size, Vector2 offset = default)
    {
        var panel = Element(parent, name, new Vector2(0.5f, 0.5f), offset, size);
        Image(panel, UiNames.Panel, PanelColor, takesPresses: true);
        panel.GetComponent<UIRect>()!.fitInside = true;
        return panel;
    }

    /// <summary>Where an element goes on a screen wider than tall (its size stays unless given); upright it stays where it was placed.</summary>
    public static SceneObject Landscape(SceneObject element, Vector2 anchor, Vector2 offset, Vector2? size = null)
    {
        var rect = element.GetComponent<UIRect>()!;
        rect.PlaceLandscape(anchor, offset, size ?? rect.sizeDelta);
        return element;
    }

    /// <inheritdoc cref="Landscape(SceneObject, Vector2, Vector2, Vector2?)"/>
    public static T Landscape<T>(T element, Vector2 anchor, Vector2 offset, Vector2? size = null) where T : Component
    {
        Landscape(element.SceneObject, anchor, offset, size);
        return element;
    }
}
