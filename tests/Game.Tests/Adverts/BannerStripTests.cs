/*
 * Checks that the banner advert keeps to a strip at the bottom of the screen and that world
 * sprites and active buttons stay above it. The test waits for a banner, works out the strip's
 * height in screen pixels and compares it with the banner's rectangle, the lowest sprite point and
 * the buttons of the game and game-over screens.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;
using static Concentric.Game.Tests.Adverts.Adverts;

namespace Concentric.Game.Tests.Adverts;

public class BannerStripTests
{
    /// <summary>The lowest screen point of every sprite drawn in the world (board, dots, piece, home marker).</summary>
    private static float LowestWorldPoint(BoardFixture f)
    {
        var camera = f.Runtime.MainCamera!;
        float lowest = float.MaxValue;
        void Visit(SceneObject obj)
        {
            // An inactive object hides its whole subtree, so its children are not visited either.
            if (!obj.ActiveInHierarchy) return;
            if (obj.GetComponent<SpriteRenderer>() is { sprite: { } sprite } renderer && renderer.IsActiveAndEnabled)
            {
                // Takes half the scaled height off the position: height 2, scale 1.5 and Y 0 give
                // a bottom at -1.5.
                var bottom = obj.Position - new Vector3(0, sprite.WorldHeight * obj.LocalScale.Y / 2, 0);
                lowest = MathF.Min(lowest, camera.WorldToScreen(bottom).Y);
            }
            foreach (var child in obj.Children) Visit(child);
        }
        foreach (var root in f.Runtime.Roots) Visit(root);
        return lowest;
    }

    private static IEnumerable<UIRect> ButtonsIn(SceneObject screen)
    {
        var buttons = new List<UIButton>();
        screen.GetComponentsInChildren(buttons);
        return buttons.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.GetComponent<UIRect>()!);
    }

    [Fact]
    public void The_banner_sits_at_the_bottom_centre_in_a_strip_that_nothing_of_the_board_the_piece_or_a_button_enters()
    {
        using var f = new BoardFixture(adverts: true);
        Network.loadFailChance = 0;
        f.Host.StepUntil(() => Network.BannerVisible, LoadFrames, "the banner");
        f.Host.Step();
        // Converts reference units to pixels by height: 100 units on a reference height of 1000
        // are 200 pixels on a screen 2000 high.
        float strip = BannerBuilder.StripHeight * f.Runtime.ScreenSize.Y / UiKit.Reference.Y;

        var banner = Network.bannerRect!;
        Assert.InRange(banner.ScreenMin.Y, 0, strip);
        Assert.InRange(banner.ScreenMin.Y + banner.ScreenSize.Y, 0, strip);
        Assert.Equal(f.Runtime.ScreenSize.X / 2, banner.ScreenCentre.X, 0.5f);

        Assert.True(LowestWorldPoint(f) >= strip);
        // The game screen with either offer button, and the end of a game.
        f.Ui.ShowWatchAdButton();
        f.Host.Step();
        Assert.All(ButtonsIn(f.Ui.mainCanvas), r => Assert.True(r.ScreenMin.Y >= strip, r.SceneObject.Name));
        f.Ui.ShowGameOverUI();
        f.Host.Step();
        Assert.All(ButtonsIn(f.Ui.GameOver.SceneObject), r => Assert.True(r.ScreenMin.Y >= strip, r.SceneObject.Name));
    }
}
