using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;
using Concentric.Game.Screens;

namespace Concentric.Game.Shop;

/// <summary>
/// The template of one shop item: a card with the skin's three rings drawn in it, nested as on a
/// dot, and under them the buy control with the price, the equip control, or "In use". A locked
/// skin shows its lock and a dimmed card.
/// </summary>
internal static class ShopItemTemplate
{
    public static readonly Vector2 Size = new(280, 280);
    private const float RingsSize = 172;

    /// <summary>The colours the preview's big, normal and small ring are drawn in.</summary>
    public static readonly int[] PreviewColours = [0, 1, 2];

    public static Skin Build(UiKit kit)
    {
        var card = kit.Root("Skin", Size);
        var skin = card.AddComponent<Skin>();

        // A dark card for every skin, lit while it is owned.
        var face = kit.Fill(card, "Face");
        kit.Image(face, UiNames.ButtonWide, Color.FromHex("#1F2333"));
        var owned = kit.Fill(card, "Owned");
        kit.Image(owned, UiNames.ButtonWide, UiKit.ButtonColor);
        skin.Skins = owned;

        var rings = kit.Element(card, "Rings", new Vector2(0.5f, 1), new Vector2(0, -16 - RingsSize / 2), new Vector2(RingsSize, RingsSize));
        float big = RingBand.CanvasSize(RingType.BIG_RING);
        skin.skinLg = Ring(kit, rings, "Big", RingsSize, 0);
        skin.skinMd = Ring(kit, rings, "Normal", RingsSize * RingBand.CanvasSize(RingType.NORMAL_RING) / big, 1);
        skin.skinSm = Ring(kit, rings, "Small", RingsSize * RingBand.CanvasSize(RingType.SMALL_RING) / big, 2);
        skin.symbols = [.. new[] { skin.skinLg, skin.skinMd, skin.skinSm }.Select(r => r.SceneObject.GetComponentInChildren<ColourSymbolBadge>()!)];

        // Over the rings of a skin not owned: a veil, and the lock in the corner.
        var locked = kit.Fill(card, "Locked");
        kit.Image(locked, UiNames.ButtonWide, Palette.Background.WithAlpha(0.5f));
        var lockIcon = kit.Element(locked, "Lock", new Vector2(1, 1), new Vector2(-42, -42), new Vector2(52, 52));
        kit.Image(lockIcon, UiNames.Lock, Palette.Text);
        skin.Lock = locked;

        var bottom = new Vector2(0.5f, 0);
        var price = kit.WordButton(card, "Buy", "", bottom, new Vector2(0, 52), skin.AskToBuy, primary: true, width: 220);
        price.GetComponent<UIRect>()!.sizeDelta = new Vector2(220, 80);
        // The price, left of the gem that says what it is paid in.
        skin.skinPrice = kit.Text(price.SceneObject, "Price", "", new Vector2(0.5f, 0.5f), new Vector2(-26, 0), new Vector2(150, 80), 46, Palette.Background);
        var gem = kit.Element(price.SceneObject, "Gem", new Vector2(1, 0.5f), new Vector2(-42, 0), new Vector2(46, 46));
        kit.Image(gem, RewardArt.DiamondIcon, Color.White).preserveAspect = true;
        skin.priceBtn = price;

        var equip = kit.WordButton(card, "Equip", "Equip", bottom, new Vector2(0, 52), skin.EquipSkin, width: 220);
        equip.GetComponent<UIRect>()!.sizeDelta = new Vector2(220, 80);
        equip.GetComponent<UIText>()!.fontSize = 44;
        skin.equiptBtn = equip;

        var inUse = kit.Text(card, "In use", "In use", bottom, new Vector2(0, 52), new Vector2(220, 80), 46, Palette.Accent);
        skin.inUse = inUse.SceneObject;
        return skin;
    }

    private static UIImage Ring(UiKit kit, SceneObject rings, string name, float size, int colour)
    {
        var ring = kit.Element(rings, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        // With the colour-blind help on, the preview of the skin in use carries its colours' symbols as
        // the board's rings do; the others show their own look unmarked (Skin.LoadSkin).
        ColourSymbolBadge.AddToBand(ring, (RingType)colour).colorIndex = PreviewColours[colour];
        return kit.Image(ring, null, Palette.RingColors[PreviewColours[colour]]);
    }
}
