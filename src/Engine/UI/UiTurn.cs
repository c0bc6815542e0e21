using System.Numerics;

namespace Concentric.Engine;

/// <summary>
/// The turn that rotated screen elements give everything inside them: a point p is drawn at
/// R(<see cref="Degrees"/>) p + offset. Each rotated element adds its own turn about its own
/// (laid out) centre to the one of the elements it is in.
/// </summary>
internal readonly struct UiTurn
{
    public static readonly UiTurn None = default;

    private readonly float cos, sin;
    private readonly Vector2 offset;
    private readonly bool turned;

    public float Degrees { get; }

    private UiTurn(float degrees, Vector2 offset)
    {
        Degrees = degrees;
        (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        this.offset = offset;
        turned = true;
    }

    public Vector2 Apply(Vector2 p) => turned ? new Vector2(cos * p.X - sin * p.Y, sin * p.X + cos * p.Y) + offset : p;

    /// <summary>This turn after a further turn of <paramref name="degrees"/> about <paramref name="centre"/>.</summary>
    public UiTurn Then(float degrees, Vector2 centre)
    {
        // p -> this(R(d)(p - c) + c) = R(a + d) p + this(c - R(d) c): the angles add, and the new
        // offset is where this turn takes the point that the inner turn sends the origin to.
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        var innerOffset = centre - new Vector2(c * centre.X - s * centre.Y, s * centre.X + c * centre.Y);
        return new UiTurn(Degrees + degrees, Apply(innerOffset));
    }
}
