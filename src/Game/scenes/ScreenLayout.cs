using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Scenes;

/// <summary>
/// How the game screen is shared out. Upright, the camera shows the 9:16 frame of the board layout
/// (10 units of height) and every screen is laid out for 1080 x 1920 reference pixels. On a screen
/// wider than tall the canvases turn their reference to 1920 x 1080 and the screen splits in two:
/// the board column on the left, where the camera fits the board and the piece's home at full
/// height, and the side column on the right, <see cref="SideColumnWidth"/> reference pixels wide,
/// where the game screen puts its score, swaps and buttons and a banner takes the bottom
/// <see cref="BannerHeight"/> pixels. Screens made of centred panels and anchored elements follow
/// on their own (panels shrink to fit the height); an element that belongs elsewhere on a wide
/// screen carries a landscape placement (<see cref="UIRect.landscape"/>).
/// </summary>
public static class ScreenLayout
{
    /// <summary>Width of the side column of a wide screen, in reference pixels.</summary>
    public const float SideColumnWidth = 960f;

    /// <summary>The strip kept for a banner: the bottom of the screen upright, the bottom of the side column on a wide screen.</summary>
    public const float BannerHeight = 150f;

    /// <summary>What the board column must show of the world: the tray, the piece's home and a margin.</summary>
    public static readonly Vector2 PlayMin = new(-BoardLayout.UprightHalfWidth, -4f);
    public static readonly Vector2 PlayMax = new(BoardLayout.UprightHalfWidth, 3.4f);

    /// <summary>
    /// The camera and the board frame for a screen of a given size. The frame is where the upright
    /// 9:16 view of the world lies on a wide screen: centre and size in the wide canvas's reference
    /// pixels, from its bottom left corner. Upright, the camera keeps the board layout's view.
    /// </summary>
    public readonly record struct Framing(bool Wide, float OrthographicSize, Vector2 CameraCentre, Vector2 FrameCentre, Vector2 FrameSize);

    public static Framing For(Vector2 screen)
    {
        if (!Canvas.IsWide(screen) || screen.Y <= 0) return new Framing(false, BoardLayout.CameraHalfHeight, Vector2.Zero, default, default);
        var reference = new Vector2(UiKit.Reference.Y, UiKit.Reference.X);
        float scale = Math.Min(screen.X / reference.X, screen.Y / reference.Y);
        var canvas = screen / scale;
        float columnWidth = canvas.X - SideColumnWidth;
        var play = PlayMax - PlayMin;
        // Reference pixels per world unit: the board at full height unless the column is too narrow.
        float perUnit = Math.Min(columnWidth / play.X, canvas.Y / play.Y);
        var column = new Vector2(columnWidth / 2, canvas.Y / 2);
        var playCentre = (PlayMin + PlayMax) / 2;
        var cameraCentre = playCentre + (canvas / 2 - column) / perUnit;
        var upright = new Vector2(2 * BoardLayout.UprightHalfWidth, 2 * BoardLayout.CameraHalfHeight);
        return new Framing(true, canvas.Y / perUnit / 2, cameraCentre, column - playCentre * perUnit, upright * perUnit);
    }

    /// <summary>A band across the wide screen left of the side column, <paramref name="y"/> above the middle.</summary>
    public static UIPlacement LeftOfSideColumn(float y, float height) => new()
    {
        anchorMin = new Vector2(0, 0.5f),
        anchorMax = new Vector2(1, 0.5f),
        pivot = new Vector2(0.5f, 0.5f),
        anchoredPosition = new Vector2(-SideColumnWidth / 2, y),
        sizeDelta = new Vector2(-SideColumnWidth, height),
    };

    /// <summary>The side column of a wide screen, less a margin at its top and its bottom.</summary>
    public static UIPlacement SideColumn(float topMargin, float bottomMargin) => new()
    {
        anchorMin = new Vector2(1, 0),
        anchorMax = new Vector2(1, 1),
        pivot = new Vector2(1, 0.5f),
        anchoredPosition = new Vector2(0, (bottomMargin - topMargin) / 2),
        sizeDelta = new Vector2(SideColumnWidth, -(topMargin + bottomMargin)),
    };

    /// <summary>
    /// Places an element (a banner, say) in the banner strip: bottom centre upright, bottom of the
    /// side column on a wide screen. Its height is the strip's; wider than the side column, it shrinks.
    /// </summary>
    public static void PlaceInBannerStrip(UIRect rect, float width)
    {
        var size = new Vector2(width, BannerHeight);
        rect.Place(new Vector2(0.5f, 0), new Vector2(0, BannerHeight / 2), size);
        float fit = Math.Min(1f, SideColumnWidth / width);
        rect.PlaceLandscape(new Vector2(1, 0), new Vector2(-SideColumnWidth / 2, BannerHeight / 2), size * fit);
    }
}
