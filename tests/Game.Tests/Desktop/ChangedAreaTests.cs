using System.Numerics;
using Concentric.Desktop.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Concentric.Game.Tests.Desktop;

/// <summary>Where the back buffer keeps the frame shown, a frame draws only the part of the screen
/// that changed: the box of every command that differs, where it was and where it is.</summary>
public class ChangedAreaTests
{
    /// <summary>Ten pixels a byte at the font's own size of 100.</summary>
    private sealed class Metrics : ITextMetrics
    {
        public float BaseSize => 100;
        public float SpacingPerPixel => 0;
        public Vector2 Measure(byte[] utf8) => new(Array.IndexOf(utf8, (byte)0) * 10, 100);
    }

    private static readonly Texture2D Texture = new() { Id = 7, Width = 64, Height = 64 };
    private const float M = DrawCommand.EdgeMargin;

    private static DrawCommand Quad(float x, float y, float w, float h, Vector2 origin = default, float rotation = 0) =>
        new() { Kind = DrawKind.Quad, TextureId = Texture.Id, Texture = Texture, Source = new Rectangle(0, 0, 64, 64), Dest = new Rectangle(x, y, w, h), Origin = origin, Rotation = rotation, Tint = RlColor.White };

    public static TheoryData<string, float, float, float, float> Boxes => new()
    {
        // Where it lands, less its origin, and the margin the filtered edge may touch.
        { "quad", 100 - M, 50 - M, 40 + 2 * M, 20 + 2 * M },
        { "quad about its centre", 80 - M, 40 - M, 40 + 2 * M, 20 + 2 * M },
        // A quarter turn about its position swaps its sides, the way the library turns it.
        { "quad turned", 80 - M, 100 - M, 20 + 2 * M, 40 + 2 * M },
        // Five bytes at half the font's size, with room for what glyphs reach past the line.
        { "text", 10 - M - 12.5f, 20 - M - 12.5f, 25 + 2 * (M + 12.5f), 50 + 2 * (M + 12.5f) },
    };

    private static DrawCommand Example(string name) => name switch
    {
        "quad" => Quad(100, 50, 40, 20),
        "quad about its centre" => Quad(100, 50, 40, 20, new Vector2(20, 10)),
        "quad turned" => Quad(100, 100, 40, 20, rotation: 90),
        _ => new DrawCommand { Kind = DrawKind.Text, Utf8 = "hello\0"u8.ToArray(), Dest = new Rectangle(10, 20, 0, 0), FontSize = 50, Tint = RlColor.White },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_command_s_box_holds_every_pixel_it_may_touch(string name, float x, float y, float w, float h)
    {
        var box = Example(name).Bounds(new Metrics());
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(w, box.Width, 3);
        Assert.Equal(h, box.Height, 3);
    }

    private static FrameDraws Frame(RlColor background, params DrawCommand[] commands)
    {
        var frame = new FrameDraws();
        frame.Clear(background, 540, 960);
        foreach (var c in commands) frame.Add(c);
        return frame;
    }

    [Fact]
    public void Only_what_changed_is_drawn_again_and_frames_that_cannot_be_compared_part_by_part_are_drawn_whole()
    {
        var metrics = new Metrics();
        var back = Quad(0, 0, 540, 960);
        var shown = Frame(RlColor.Black, back, Quad(100, 100, 50, 50), Quad(300, 300, 10, 10));

        // The same picture: nothing to draw.
        var same = shown.ChangedArea(Frame(RlColor.Black, back, Quad(100, 100, 50, 50), Quad(300, 300, 10, 10)), metrics);
        Assert.Equal(0, same!.Value.Width * same.Value.Height);

        // A piece moved: where it was and where it is, nothing of the rest.
        var moved = Frame(RlColor.Black, back, Quad(120, 90, 50, 50), Quad(300, 300, 10, 10)).ChangedArea(shown, metrics);
        Assert.Equal(new Rectangle(100 - M, 90 - M, 70 + 2 * M, 60 + 2 * M), moved);

        // Off the edge of the screen: only what is on it.
        var edge = Frame(RlColor.Black, back, Quad(-30, -20, 50, 50), Quad(300, 300, 10, 10)).ChangedArea(shown, metrics);
        Assert.Equal(new Rectangle(0, 0, 150 + M, 150 + M), edge);

        // A command more or less, another background: drawn whole.
        Assert.Null(Frame(RlColor.Black, back, Quad(100, 100, 50, 50)).ChangedArea(shown, metrics));
        Assert.Null(Frame(RlColor.White, back, Quad(100, 100, 50, 50), Quad(300, 300, 10, 10)).ChangedArea(shown, metrics));
    }
}
