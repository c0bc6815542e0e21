using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// The ring skins' sprites, generated at start-up: for every skin one sprite per ring size, named
/// "ring/{skin}/large|medium|small" as the configuration refers to them. Sprites are 100 pixels
/// per world unit and centred, so the three sizes of any skins nest on a dot (see <see cref="RingBand"/>).
/// </summary>
public static class SkinArt
{
    /// <summary>The skins in shop order: skin 0 is the free one, later ones are the fancier.</summary>
    public static readonly IReadOnlyList<(string name, Action<SpriteCanvas, RingBand> paint)> Skins =
    [
        ("classic", RingStyles.Classic),
        ("double", RingStyles.DoubleLine),
        ("dashed", RingStyles.Dashed),
        ("beads", RingStyles.Beads),
        ("striped", RingStyles.Striped),
        ("wire", RingStyles.Wire),
        ("neon", RingStyles.Neon),
        ("rope", RingStyles.Rope),
        ("crown", RingStyles.Crown),
        ("facets", RingStyles.Facets),
    ];

    public static readonly RingType[] Sizes = [RingType.BIG_RING, RingType.NORMAL_RING, RingType.SMALL_RING];

    public static string SizeName(RingType size) => size switch
    {
        RingType.BIG_RING => "large",
        RingType.NORMAL_RING => "medium",
        _ => "small",
    };

    public static string SpriteName(string skin, RingType size) => $"ring/{skin}/{SizeName(size)}";

    /// <summary>Registers every sprite the configuration names: the ring skins, the stars and the wheel icons.</summary>
    public static void RegisterAll(ResourceStore store)
    {
        // A run shows the skin in use; the others go to the GPU when a screen asks for them.
        foreach (var (name, paint) in Skins)
            foreach (var size in Sizes)
                ArtCache.Register(store, SpriteName(name, size), () => Ring(name, paint, size), onDemand: true);
        RewardArt.RegisterAll(store);
    }

    public static Sprite Ring(string skin, Action<SpriteCanvas, RingBand> paint, RingType size)
    {
        var band = RingBand.For(size);
        var canvas = band.NewCanvas();
        paint(canvas, band);
        return canvas.ToSprite(SpriteName(skin, size), RingBand.PixelsPerUnit);
    }
}
