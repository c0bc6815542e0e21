using System.Numerics;
using System.Runtime.CompilerServices;

namespace Concentric.Game.Scenes.Art;

/// <summary>
/// The shading of a raised control whose outline is a rounded rectangle (a disc when the radius is
/// half its size). Its face is the outline lifted by <c>lip</c> pixels, so a darker lip shows below
/// it; the face darkens slightly towards the bottom and has a lit rim along its top. <c>strength</c>
/// scales all the shading, so panels can stay calmer than buttons.
/// </summary>
internal sealed class RaisedSurface(float left, float top, float right, float bottom, float radius, float lip, float strength)
{
    private readonly float height = bottom - top;
    private readonly float lipShade = 1f - strength * 0.36f;

    /// <summary>Columns from either side beyond which every row is the same across.</summary>
    public int CornerColumns => (int)MathF.Ceiling(left + radius) + 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Shade ShadeAt(Vector2 p)
    {
        float d = Sdf.RoundedRect(p, left, top, right, bottom, radius);
        if (d > 1) return Shade.None;
        float face = MathF.Max(d, Sdf.RoundedRect(p, left, top - lip, right, bottom - lip, radius));
        float t = (p.Y - top) / height, upper = Math.Clamp(1f - 2f * t, 0f, 1f);
        float faceShade = 1f - strength * (0.07f + 0.1f * t);
        // A thin lit band just inside the top of the face, fading out by the middle.
        float rim = SpriteCanvas.Coverage(MathF.Abs(face + 6f) - 2.5f) * upper;
        faceShade += (1f - faceShade) * rim;
        return new Shade(lipShade + (faceShade - lipShade) * SpriteCanvas.Coverage(face), SpriteCanvas.Coverage(d));
    }
}
