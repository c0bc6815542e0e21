using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Screens;

/// <summary>
/// The colour-blind help's symbol on a screen's picture of a ring (a quest row, a preview in the
/// shop): the badge of its colour in the ring's middle, shown while the help is on. Whoever shows
/// the ring sets <see cref="colorIndex"/>; the sprites exist from before the first frame.
/// </summary>
public sealed class ColourSymbolBadge : Behaviour
{
    public UIImage look = null!;
    public int colorIndex = -1;
    /// <summary>The ring size whose band carries the symbols, for a picture of a ring among others
    /// (the shop's nested rings); null for the single badge in the ring's middle.</summary>
    public Board.RingType? band;

    private int shown = -1;

    protected override void Update()
    {
        bool on = PlayerOptions.Instance.ColourSymbols && colorIndex is >= 0 and < ColourSymbolArt.Count;
        if (look.Enabled != on) look.Enabled = on;
        if (!on || colorIndex == shown) return;
        shown = colorIndex;
        look.sprite = Runtime.Resources.Get<Sprite>(band is { } size ? ColourSymbolArt.OverlayName(colorIndex, size) : ColourSymbolArt.BadgeName(colorIndex));
    }

    /// <summary>Puts the symbols along the band of a ring picture drawn at the size of the ring's own sprite.</summary>
    public static ColourSymbolBadge AddToBand(SceneObject ringPicture, Board.RingType size)
    {
        var badge = AddTo(ringPicture, 1f);
        badge.band = size;
        return badge;
    }

    /// <summary>Puts a badge in the middle of a ring picture (a template or a live element), hidden until used.</summary>
    public static ColourSymbolBadge AddTo(SceneObject ringPicture, float share = 0.55f)
    {
        var child = ringPicture.Runtime == null ? SceneObject.CreateTemplate("Colour symbol") : new SceneObject("Colour symbol");
        child.SetParent(ringPicture, keepWorldPosition: false);
        var rect = child.AddComponent<UIRect>();
        rect.anchorMin = new System.Numerics.Vector2(0.5f - share / 2);
        rect.anchorMax = new System.Numerics.Vector2(0.5f + share / 2);
        rect.sizeDelta = System.Numerics.Vector2.Zero;
        var look = child.AddComponent<UIImage>();
        look.preserveAspect = true;
        look.Enabled = false;
        var badge = child.AddComponent<ColourSymbolBadge>();
        badge.look = look;
        return badge;
    }
}
