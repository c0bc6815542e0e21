/*
 * Maps a two-float vector to lower-case x and y; the lookup is case-sensitive, so a member "X" is
 * skipped.
 */
using System.Numerics;

namespace Orv;

internal sealed class Vector2JsonConverter : FloatMembersConverter<Vector2>
{
    private static readonly string[] names = { "x", "y" };
    protected override string[] Names => names;
    protected override void Split(Vector2 v, Span<float> into) { into[0] = v.X; into[1] = v.Y; }
    protected override Vector2 Join(ReadOnlySpan<float> p) => new(p[0], p[1]);
}
