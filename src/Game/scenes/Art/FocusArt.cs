using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>The keyboard's focus on a screen: a rounded frame drawn around the row or button it is
/// on, hollow so that what it frames shows through. Stretched by its nine-slice border.</summary>
public static class FocusArt
{
    public const string Frame = "ui/focus-frame";

    public static void Register(ResourceStore store) => ArtCache.Register(store, Frame, Make);

    public static Sprite Make()
    {
        const int size = 160;
        const float stroke = 6, radius = 40, inset = 3;
        var sprite = GreyRaster.PaintShape(Frame, size, size,
            p => MathF.Abs(Sdf.RoundedRect(p, inset + stroke / 2, inset + stroke / 2, size - inset - stroke / 2, size - inset - stroke / 2, radius)) - stroke / 2);
        return new Sprite(sprite.Name, sprite.Width, sprite.Height, sprite.Pixels, sprite.PixelsPerUnit) { Border = (56, 56, 56, 56) };
    }
}
