using Concentric.Engine;
using Concentric.Game.Scenes;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Art;

public class WindowIconArtTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(128)]
    public void The_icon_is_a_rounded_tile_with_the_three_rings_in_the_first_colours(int size)
    {
        var icon = WindowIconArt.Make(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        byte Alpha(int x, int y) => icon.Pixels[(y * size + x) * 4 + 3];
        // The tile's rounded corner is clear; its middle is solid.
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // Across the middle row from the edge inwards: the big ring's colour comes first.
        var big = Palette.RingColors[0];
        bool found = false;
        for (int x = 0; x < size / 2 && !found; x++)
        {
            int i = (size / 2 * size + x) * 4;
            found = Math.Abs(icon.Pixels[i] - big.r * 255) < 40 && Math.Abs(icon.Pixels[i + 1] - big.g * 255) < 40 && Math.Abs(icon.Pixels[i + 2] - big.b * 255) < 40;
        }
        Assert.True(found);
    }
}
