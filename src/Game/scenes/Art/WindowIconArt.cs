using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// The program's icon: the three ring sizes nested, in the first three ring colours, on a rounded
/// tile of the board's colour. Drawn at each size asked for, so it is crisp in a title bar and in a
/// task switcher alike.
/// </summary>
public static class WindowIconArt
{
    public static Sprite Make(int size)
    {
        var c = new SpriteCanvas(size, size);
        float s = size;
        c.RoundedRect(0.5f, 0.5f, s - 0.5f, s - 0.5f, s * 0.22f, Palette.Tray);
        // The rings' outer radii keep the proportions of the board's three sizes.
        float unit = s * 0.43f / RingBand.OuterRadiusUnits(Board.RingType.BIG_RING);
        float band = Math.Max(1.5f, RingBand.BandWidthUnits * unit * 1.2f);
        var sizes = new[] { Board.RingType.BIG_RING, Board.RingType.NORMAL_RING, Board.RingType.SMALL_RING };
        for (int i = 0; i < sizes.Length; i++)
            c.Ring(RingBand.OuterRadiusUnits(sizes[i]) * unit, band, Palette.RingColors[i]);
        return c.ToSprite($"window-icon-{size}", size);
    }
}
