using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Concentric.Desktop.Rendering;

/// <summary>
/// Everything one frame of the game screen draws, in order: the background colour and the draw
/// commands, in game-screen pixels with the origin at the top left. Collected first and drawn
/// after, so a frame can be compared with the one on screen and drawn only when it differs, and the
/// very frame on screen can be drawn again into an image for a screenshot. Grows, never shrinks:
/// collecting a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class FrameDraws
{
    private DrawCommand[] commands = new DrawCommand[256];

    public int Count { get; private set; }

    public RlColor Background;

    /// <summary>The game screen's size in pixels, which the commands were laid out for.</summary>
    public int Width, Height;

    /// <summary>Live particles change every frame, so a frame with any is never the same as the last.</summary>
    public bool Animating;

    public ref readonly DrawCommand this[int i] => ref commands[i];

    public void Clear(RlColor background, int width, int height)
    {
        // Drops text buffers of the frame before; the commands themselves are plain values.
        Array.Clear(commands, 0, Count);
        Count = 0;
        Background = background;
        Width = width;
        Height = height;
        Animating = false;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[Count++] = command;
    }

    public void Quad(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RlColor tint) =>
        Add(new DrawCommand { Kind = DrawKind.Quad, TextureId = texture.Id, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Tint = tint });

    public void Rectangle(Rectangle dest, RlColor color, Vector2 origin = default, float rotation = 0) =>
        Add(new DrawCommand { Kind = DrawKind.Rectangle, Dest = dest, Origin = origin, Rotation = rotation, Tint = color });

    public void Text(byte[] utf8, int version, Vector2 position, Vector2 origin, float rotation, float size, float spacing, RlColor tint) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Utf8 = utf8, Utf8Version = version, Dest = new Rectangle(position.X, position.Y, 0, 0), Origin = origin, Rotation = rotation, FontSize = size, Spacing = spacing, Tint = tint });

    /// <summary>True when drawing this frame would put the same pixels on screen as drawing <paramref name="other"/>.</summary>
    public bool SameAs(FrameDraws other)
    {
        if (Animating || other.Animating || Count != other.Count || Width != other.Width || Height != other.Height) return false;
        if (Background.R != other.Background.R || Background.G != other.Background.G || Background.B != other.Background.B || Background.A != other.Background.A) return false;
        for (int i = 0; i < Count; i++)
            if (!commands[i].SameAs(other.commands[i])) return false;
        return true;
    }

    /// <summary>
    /// The part of the game screen that differs between this frame and <paramref name="other"/>, as
    /// a box in game-screen pixels (empty when they look the same); null when the two cannot be
    /// compared part by part (another size or background, commands added or taken away), so the
    /// whole screen is to be drawn.
    /// </summary>
    public Rectangle? ChangedArea(FrameDraws other, ITextMetrics metrics)
    {
        if (Count != other.Count || Width != other.Width || Height != other.Height) return null;
        if (Background.R != other.Background.R || Background.G != other.Background.G || Background.B != other.Background.B || Background.A != other.Background.A) return null;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var mine = ref commands[i];
            ref readonly var theirs = ref other.commands[i];
            if (mine.SameAs(theirs)) continue;
            Grow(mine.Bounds(metrics));
            Grow(theirs.Bounds(metrics));
        }
        if (minX > maxX) return new Rectangle(0, 0, 0, 0);
        minX = MathF.Max(0, MathF.Floor(minX));
        minY = MathF.Max(0, MathF.Floor(minY));
        maxX = MathF.Min(Width, MathF.Ceiling(maxX));
        maxY = MathF.Min(Height, MathF.Ceiling(maxY));
        return maxX > minX && maxY > minY ? new Rectangle(minX, minY, maxX - minX, maxY - minY) : new Rectangle(0, 0, 0, 0);

        void Grow(Rectangle r)
        {
            minX = MathF.Min(minX, r.X); minY = MathF.Min(minY, r.Y);
            maxX = MathF.Max(maxX, r.X + r.Width); maxY = MathF.Max(maxY, r.Y + r.Height);
        }
    }

    /// <summary>Draws the commands at the current origin; the caller has begun drawing and cleared the background.</summary>
    public void Execute(Font font)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < Count; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Tint);
                    break;
                case DrawKind.Rectangle:
                    if (c.Rotation == 0) Raylib.DrawRectangleRec(c.Dest, c.Tint);
                    else Raylib.DrawRectanglePro(c.Dest, c.Origin, c.Rotation, c.Tint);
                    break;
                case DrawKind.Text:
                    fixed (byte* p = c.Utf8)
                        Raylib.DrawTextPro(font, (sbyte*)p, new Vector2(c.Dest.X, c.Dest.Y), c.Origin, c.Rotation, c.FontSize, c.Spacing, c.Tint);
                    break;
            }
        }
        Raylib.EndBlendMode();
    }
}
