using Concentric.Game.Scenes.Art;
using Raylib_cs;

namespace Concentric.Desktop.Window;

/// <summary>Gives the window the game's icon, drawn in code at the sizes desktops ask for.</summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = { 16, 32, 48, 64, 128 };

    /// <summary>The icon at every size, drawn once and then read from the art cache; a worker does it while the window opens.</summary>
    public static Engine.Sprite[] Make()
    {
        var sprites = new Engine.Sprite[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            int size = Sizes[i];
            sprites[i] = ArtCache.Get($"window-icon-{size}", () => WindowIconArt.Make(size));
        }
        return sprites;
    }

    public static void Apply(Engine.Sprite[] sprites)
    {
        var images = new Image[sprites.Length];
        try
        {
            for (int i = 0; i < sprites.Length; i++)
            {
                var sprite = sprites[i];
                images[i] = Raylib.GenImageColor(sprite.Width, sprite.Height, Raylib_cs.Color.Blank);
                new ReadOnlySpan<byte>(sprite.Pixels).CopyTo(new Span<byte>(images[i].Data, sprite.Pixels.Length));
            }
            // The window keeps its own copy of the pixels.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var image in images)
                if (image.Data != null) Raylib.UnloadImage(image);
        }
    }
}
