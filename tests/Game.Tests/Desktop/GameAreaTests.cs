using System.Numerics;
using Concentric.Desktop.Window;

namespace Concentric.Game.Tests.Desktop;

public class GameAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // exactly 9:16
    [InlineData(540, 1200, 0, 120, 540, 960)]    // taller: bars above and below
    [InlineData(300, 900, 0, 183, 300, 533)]
    [InlineData(800, 900, 0, 0, 800, 900)]       // upright but wider than 9:16: the whole window
    [InlineData(1200, 700, 0, 0, 1200, 700)]     // wide: the whole window
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 500, 0, 0, 1000, 500)]
    [InlineData(3000, 1000, 300, 0, 2400, 1000)] // wider than the widest shape: bars left and right
    [InlineData(0, 0, 0, 0, 1, 1)]               // minimised windows report nothing
    public void The_game_screen_fills_the_window_between_upright_and_very_wide(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new GameArea(x, y, width, height), GameArea.Fit(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(333, 777)]
    [InlineData(1280, 1024)]
    [InlineData(3840, 2160)]
    [InlineData(91, 4000)]
    [InlineData(4000, 91)]
    public void Any_window_holds_a_centred_area_of_an_allowed_shape_that_touches_two_sides(int windowWidth, int windowHeight)
    {
        var a = GameArea.Fit(windowWidth, windowHeight);
        Assert.InRange(a.X + a.Width, 1, windowWidth);
        Assert.InRange(a.Y + a.Height, 1, windowHeight);
        Assert.True(a.Width == windowWidth || a.Height == windowHeight);
        Assert.InRange(a.Width, a.Height * 9.0 / 16.0 - 1, a.Height * GameArea.MaxAspect + 1);
        Assert.InRange(Math.Abs(windowWidth - a.Width - 2 * a.X), 0, 1);
        Assert.InRange(Math.Abs(windowHeight - a.Height - 2 * a.Y), 0, 1);
    }

    [Fact]
    public void A_replay_keeps_the_game_screen_at_the_shape_it_was_recorded_in()
    {
        Assert.Equal(new GameArea(403, 0, 394, 700), GameArea.Fit(1200, 700, new Vector2(540, 960)));
        Assert.Equal(new GameArea(0, 193, 540, 304), GameArea.Fit(540, 690, new Vector2(1280, 720)));
    }

    [Theory]
    [InlineData(403, 700, 0, 0)]       // the area's bottom left corner
    [InlineData(797, 0, 394, 700)]     // its top right corner
    [InlineData(600, 350, 197, 350)]   // its centre
    [InlineData(10, 350, -393, 350)]   // on the left bar: outside the game screen, still tracked
    public void Window_points_map_into_game_screen_pixels_with_y_up(float wx, float wy, float gx, float gy)
    {
        var area = GameArea.Fit(1200, 700, new Vector2(9, 16));
        Assert.Equal(new Vector2(gx, gy), area.WindowToGame(new Vector2(wx, wy)));
    }
}
