using System.Numerics;
using Concentric.Desktop.Window;

namespace Concentric.Game.Tests.Desktop;

public class GameAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exactly 9:16
    [InlineData(1200, 700, 403, 0, 394, 700)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised windows report nothing
    public void The_game_screen_is_the_largest_centred_portrait_area(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new GameArea(x, y, width, height), GameArea.Fit(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(333, 777)]
    [InlineData(1280, 1024)]
    [InlineData(3840, 2160)]
    [InlineData(91, 4000)]
    public void Any_window_holds_a_nine_by_sixteen_area_that_touches_two_sides(int windowWidth, int windowHeight)
    {
        var a = GameArea.Fit(windowWidth, windowHeight);
        Assert.InRange(a.X + a.Width, 1, windowWidth);
        Assert.InRange(a.Y + a.Height, 1, windowHeight);
        Assert.True(a.Width == windowWidth || a.Height == windowHeight);
        Assert.InRange(Math.Abs(a.Width * 16.0 / 9.0 - a.Height), 0, 16.0 / 9.0);
        Assert.InRange(Math.Abs(windowWidth - a.Width - 2 * a.X), 0, 1);
        Assert.InRange(Math.Abs(windowHeight - a.Height - 2 * a.Y), 0, 1);
    }

    [Theory]
    [InlineData(403, 700, 0, 0)]       // the area's bottom left corner
    [InlineData(797, 0, 394, 700)]     // its top right corner
    [InlineData(600, 350, 197, 350)]   // its centre
    [InlineData(10, 350, -393, 350)]   // on the left bar: outside the game screen, still tracked
    public void Window_points_map_into_game_screen_pixels_with_y_up(float wx, float wy, float gx, float gy)
    {
        var area = GameArea.Fit(1200, 700);
        Assert.Equal(new Vector2(gx, gy), area.WindowToGame(new Vector2(wx, wy)));
    }
}
