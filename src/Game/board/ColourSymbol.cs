using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Board;

/// <summary>
/// The symbol of a ring's colour, drawn over the ring while the colour-blind help is on. It sits on
/// a child of the ring (or of any ring picture), follows the ring's colour index or a fixed one, and
/// fades with the ring as it clears. Its sprites are all made before the first frame; switching the
/// help on only shows them.
/// </summary>
public sealed class ColourSymbol : Behaviour
{
    /// <summary>The ring whose colour this marks; null for a picture with a fixed colour.</summary>
    public RingController? ring;
    /// <summary>The colour marked when there is no ring.</summary>
    public int colorIndex;
    /// <summary>The ring size whose band the symbols sit on; null for the single large badge.</summary>
    public RingType? size;
    /// <summary>The symbol's picture, shown and hidden by the symbol alone (its step rests on that while the help is off).</summary>
    public SpriteRenderer look = null!;
    /// <summary>Whose opacity the symbol takes (the ring's sprite as it fades), if any.</summary>
    public SpriteRenderer? fadeWith;

    private int shown = -1;
    private PlayerOptions? options;

    /// <summary>The colour index marked now.</summary>
    public int Colour => ring != null ? ring.colorIndex : colorIndex;

    protected override void Update()
    {
        options ??= PlayerOptions.Instance;
        bool on = options.ColourSymbols && Colour is >= 0 and < ColourSymbolArt.Count;
        if (look.Enabled != on) look.Enabled = on;
        if (!on)
        {
            // With the help off, nothing here changes until it is switched: the step waits for that
            // in its place, so it runs in the very frame it would have.
            if (!options.ColourSymbols) options.PauseUntilSymbolsSwitch(this);
            return;
        }
        int colour = Colour;
        if (colour != shown)
        {
            shown = colour;
            look.sprite = Runtime.Resources.Get<Sprite>(size is { } s ? ColourSymbolArt.OverlayName(colour, s) : ColourSymbolArt.BadgeName(colour));
        }
        if (fadeWith != null) look.color = look.color.WithAlpha(fadeWith.color.a);
    }

    protected override void OnDestroy() => options?.Forget(this);

    /// <summary>Adds the symbol to a ring template: a child that marks the ring's own colour.</summary>
    public static SceneObject AddTo(SceneObject ringObject, RingType size, int sortingOrder)
    {
        var child = SceneObject.CreateTemplate("Colour symbol");
        child.SetParent(ringObject, keepWorldPosition: false);
        var look = child.AddComponent<SpriteRenderer>();
        look.sortingOrder = sortingOrder;
        look.Enabled = false;
        var symbol = child.AddComponent<ColourSymbol>();
        symbol.ring = ringObject.GetComponent<RingController>();
        symbol.size = size;
        symbol.look = look;
        symbol.fadeWith = ringObject.GetComponent<SpriteRenderer>();
        return child;
    }
}
