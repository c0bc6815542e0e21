using System.Numerics;
using System.Text;
using Concentric.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// Turns the screen canvases' draw list into the frame's draw commands, over the world's: images (tinted, filled, kept in proportion)
/// and texts (aligned in their rectangle, broken at newlines and, when asked, at spaces to fit).
/// Line breaking and measuring happen only when a text, its size or its width changes.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private readonly TextureCache textures;
    private readonly ITextMetrics font;
    private readonly Dictionary<UIText, Layout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<UIText> dropBuffer = new();
    private int framesSincePrune;

    /// <summary>A text broken into lines, measured at the font's own size.</summary>
    private sealed class Layout
    {
        /// <summary>The <see cref="UIText.Version"/> laid out.</summary>
        public int TextVersion = -1;
        public float WrapWidth = -1;
        /// <summary>Counts lay-outs: a line's buffer may be rewritten in place, so its reference alone does not tell a change.</summary>
        public int Version;
        public readonly List<(byte[] utf8, Vector2 size)> Lines = new();
    }

    public UiRenderer(TextureCache textures, ITextMetrics font)
    {
        this.textures = textures;
        this.font = font;
    }

    public void Collect(IReadOnlyList<UiDrawItem> items, float height, FrameDraws into)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.color.a <= 0.001f) continue;
            if (item.kind == UiDrawKind.Image) DrawImage(item, height, into);
            else DrawText(item, height, into);
        }
        if (++framesSincePrune >= 300) Prune();
    }

    private void DrawImage(in UiDrawItem item, float height, FrameDraws into)
    {
        var min = item.min;
        var size = item.size;
        if (size.X <= 0 || size.Y <= 0) return;
        // A turned item turns about its centre, in screen pixels (y down); raylib turns clockwise.
        var centre = new Vector2(min.X + size.X / 2, height - min.Y - size.Y / 2);
        if (item.sprite == null)
        {
            var rect = new Rectangle(min.X, height - min.Y - size.Y, size.X, size.Y);
            if (item.rotation == 0) into.Rectangle(rect, SceneRenderer.Premultiply(item.color));
            else into.Rectangle(rect with { X = centre.X, Y = centre.Y }, SceneRenderer.Premultiply(item.color), size / 2, -item.rotation);
            return;
        }
        var texture = textures.For(item.sprite);
        // Nine-sliced panels are never turned: they are drawn upright.
        if (item.sprite.Border != default && item.fillMethod == FillMethod.None)
        {
            DrawNineSlice(into, texture, item.sprite, min, size, item.borderScale, SceneRenderer.Premultiply(item.color), height);
            return;
        }
        if (item.preserveAspect)
        {
            float aspect = item.sprite.Width / (float)item.sprite.Height;
            var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            min += (size - fitted) / 2;
            size = fitted;
        }
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        float fill = item.fillMethod == FillMethod.None ? 1 : item.fillAmount;
        if (fill <= 0) return;
        switch (item.fillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Radial:
                source.Width *= fill;
                size.X *= fill;
                break;
            case FillMethod.Vertical:
                // Filled from the bottom up: keep the lower part of the picture.
                source.Y = texture.Height * (1 - fill);
                source.Height *= fill;
                size.Y *= fill;
                break;
        }
        var dest = new Rectangle(min.X, height - min.Y - size.Y, size.X, size.Y);
        var origin = Vector2.Zero;
        if (item.rotation != 0)
        {
            // The part drawn keeps its place relative to the item's centre, and turns about it.
            origin = centre - new Vector2(dest.X, dest.Y);
            dest.X = centre.X;
            dest.Y = centre.Y;
        }
        into.Quad(texture, source, dest, origin, -item.rotation, SceneRenderer.Premultiply(item.color));
    }

    /// <summary>Corners drawn at their own size (scaled with the screen), edges and middle stretched.</summary>
    private static void DrawNineSlice(FrameDraws into, Texture2D texture, Sprite sprite, Vector2 min, Vector2 size, float scale, RlColor tint, float height)
    {
        var (l, b, r, t) = sprite.Border;
        // Texture rows run from the top; the engine's rectangles from the bottom.
        float sx = texture.Width / (float)sprite.Width, sy = texture.Height / (float)sprite.Height;
        float dl = l * scale, dr = r * scale, dt = t * scale, db = b * scale;
        float shrink = Math.Min(1, Math.Min(size.X / Math.Max(1, dl + dr), size.Y / Math.Max(1, dt + db)));
        dl *= shrink; dr *= shrink; dt *= shrink; db *= shrink;
        Span<float> srcX = stackalloc float[] { 0, l * sx, (sprite.Width - r) * sx, texture.Width };
        Span<float> srcY = stackalloc float[] { 0, t * sy, (sprite.Height - b) * sy, texture.Height };
        float top = height - min.Y - size.Y;
        Span<float> dstX = stackalloc float[] { min.X, min.X + dl, min.X + size.X - dr, min.X + size.X };
        Span<float> dstY = stackalloc float[] { top, top + dt, top + size.Y - db, top + size.Y };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new Rectangle(srcX[col], srcY[row], srcX[col + 1] - srcX[col], srcY[row + 1] - srcY[row]);
                var dst = new Rectangle(dstX[col], dstY[row], dstX[col + 1] - dstX[col], dstY[row + 1] - dstY[row]);
                if (dst.Width <= 0 || dst.Height <= 0) continue;
                into.Quad(texture, src, dst, Vector2.Zero, 0, tint);
            }
    }

    private void DrawText(in UiDrawItem item, float height, FrameDraws into)
    {
        float pixels = item.fontSize;
        if (pixels < 1 || item.source == null) return;
        float scale = pixels / font.BaseSize;
        var layout = LayoutFor(item.source, item.wrap ? item.size.X / scale : float.PositiveInfinity);
        float lineHeight = font.BaseSize * 1.15f * scale;
        float blockHeight = lineHeight * layout.Lines.Count;
        int column = (int)item.alignment % 3, row = (int)item.alignment / 3;
        // Rows of the anchor: 0 upper, 1 middle, 2 lower, in the engine's y-up space.
        float top = row switch
        {
            0 => item.min.Y + item.size.Y,
            1 => item.min.Y + (item.size.Y + blockHeight) / 2,
            _ => item.min.Y + blockHeight,
        };
        var tint = SceneRenderer.Premultiply(item.color);
        var centre = new Vector2(item.min.X + item.size.X / 2, height - item.min.Y - item.size.Y / 2);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var (utf8, measured) = layout.Lines[i];
            float width = measured.X * scale;
            float x = column switch
            {
                0 => item.min.X,
                1 => item.min.X + (item.size.X - width) / 2,
                _ => item.min.X + item.size.X - width,
            };
            float y = height - (top - i * lineHeight);
            // A turned text turns about its item's centre: the line keeps its place relative to it.
            if (item.rotation == 0) into.Text(utf8, layout.Version, new Vector2(MathF.Round(x), MathF.Round(y)), Vector2.Zero, 0, pixels, pixels * font.SpacingPerPixel, tint);
            else into.Text(utf8, layout.Version, centre, centre - new Vector2(x, y), -item.rotation, pixels, pixels * font.SpacingPerPixel, tint);
        }
    }

    private Layout LayoutFor(UIText key, float wrapWidth)
    {
        if (!layouts.TryGetValue(key, out var layout))
        {
            layout = new Layout();
            layouts.Add(key, layout);
        }
        bool sameWidth = float.IsInfinity(wrapWidth) ? float.IsInfinity(layout.WrapWidth) : MathF.Abs(layout.WrapWidth - wrapWidth) < 0.5f;
        if (layout.TextVersion == key.Version && sameWidth) return layout;
        layout.TextVersion = key.Version;
        layout.WrapWidth = wrapWidth;
        layout.Version++;
        var chars = key.Chars;
        if (float.IsInfinity(wrapWidth) && layout.Lines.Count == 1 && !chars.Contains('\n'))
        {
            // One line kept on one line (a score, a clock): its buffer is written over, so a number
            // that changes every clear costs no allocation.
            var utf8 = layout.Lines[0].utf8;
            int n = Encoding.UTF8.GetByteCount(chars);
            if (utf8.Length < n + 1) utf8 = new byte[n + 9];
            Encoding.UTF8.GetBytes(chars, utf8);
            utf8[n] = 0;
            layout.Lines[0] = (utf8, MeasureBytes(utf8));
            return layout;
        }
        layout.Lines.Clear();
        foreach (var paragraph in key.text.Split('\n')) Break(paragraph, wrapWidth, layout.Lines);
        return layout;
    }

    /// <summary>Breaks a paragraph at spaces so each line fits <paramref name="width"/> (at the font's own size).</summary>
    private void Break(string paragraph, float width, List<(byte[], Vector2)> into)
    {
        if (float.IsInfinity(width) || Measure(paragraph).X <= width)
        {
            into.Add(Line(paragraph));
            return;
        }
        var words = paragraph.Split(' ');
        var line = new StringBuilder();
        foreach (var word in words)
        {
            string attempt = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(attempt).X > width)
            {
                into.Add(Line(line.ToString()));
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(attempt);
            }
        }
        if (line.Length > 0) into.Add(Line(line.ToString()));
    }

    private (byte[], Vector2) Line(string text)
    {
        var utf8 = Zero(text);
        return (utf8, MeasureBytes(utf8));
    }

    private Vector2 Measure(string text) => MeasureBytes(Zero(text));

    private static byte[] Zero(string text)
    {
        int n = Encoding.UTF8.GetByteCount(text);
        var bytes = new byte[n + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private Vector2 MeasureBytes(byte[] utf8) => font.Measure(utf8);

    private void Prune()
    {
        framesSincePrune = 0;
        foreach (var key in layouts.Keys)
            if (key.IsDestroyed) dropBuffer.Add(key);
        foreach (var key in dropBuffer) layouts.Remove(key);
        dropBuffer.Clear();
    }
}
