using System.Runtime.CompilerServices;
using Concentric.Engine;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// A small software canvas for making sprites at start-up. Shapes are drawn from their signed
/// distance with one pixel of soft edge, so every edge is anti-aliased. Colours are composited
/// "over" in straight alpha; rings are usually drawn white and tinted when drawn.
/// The per-pixel loops run at start-up, before tiered compilation would optimise them, so they
/// ask for optimised code at once.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly float[] rgba;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Coverage of a pixel whose centre lies at signed distance d from an edge (negative inside).</summary>
    public static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    /// <summary>Paints every pixel with the colour that <paramref name="shade"/> gives for its centre
    /// (x right, y down, in pixels) at the coverage it returns.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(Func<float, float, (Color color, float coverage)> shade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (color, coverage) = shade(x + 0.5f, y + 0.5f);
                if (coverage > 0) Blend(x, y, color, coverage);
            }
    }

    /// <summary>A ring (annulus) centred on the canvas: outer radius and thickness in pixels.</summary>
    public void Ring(float outerRadius, float thickness, Color color)
    {
        float cx = Width / 2f, cy = Height / 2f;
        float mid = outerRadius - thickness / 2f, half = thickness / 2f;
        Paint((x, y) =>
        {
            float d = MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - mid) - half;
            return (color, Coverage(d));
        });
    }

    public void Disc(float cx, float cy, float radius, Color color) =>
        Paint((x, y) => (color, Coverage(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius)));

    /// <summary>A rectangle with rounded corners, given by its edges in pixels.</summary>
    public void RoundedRect(float left, float top, float right, float bottom, float radius, Color color)
    {
        float cx = (left + right) / 2f, cy = (top + bottom) / 2f;
        float hx = (right - left) / 2f - radius, hy = (bottom - top) / 2f - radius;
        Paint((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            float d = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
            return (color, Coverage(d));
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float srcA = c.a * coverage;
        float dstA = rgba[i + 3];
        float outA = srcA + dstA * (1 - srcA);
        if (outA <= 0) return;
        rgba[i] = (c.r * srcA + rgba[i] * dstA * (1 - srcA)) / outA;
        rgba[i + 1] = (c.g * srcA + rgba[i + 1] * dstA * (1 - srcA)) / outA;
        rgba[i + 2] = (c.b * srcA + rgba[i + 2] * dstA * (1 - srcA)) / outA;
        rgba[i + 3] = outA;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Sprite ToSprite(string name, float pixelsPerUnit)
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // Most of a sprite is empty; its bytes are already zero.
            if (rgba[i + 3] <= 0) continue;
            for (int k = i; k < i + 4; k++) bytes[k] = (byte)Math.Clamp((int)MathF.Round(rgba[k] * 255f), 0, 255);
        }
        return new Sprite(name, Width, Height, bytes, pixelsPerUnit);
    }
}
