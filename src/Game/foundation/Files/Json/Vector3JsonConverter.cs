/*
 * Maps a three-float vector to x, y and z; text holding only x and y reads back with Z as 0.
 */
using System.Numerics;

namespace Orv;

internal sealed class Vector3JsonConverter : FloatMembersConverter<Vector3>
{
    private static readonly string[] names = { "x", "y", "z" };
    protected override string[] Names => names;
    protected override void Split(Vector3 v, Span<float> into) { into[0] = v.X; into[1] = v.Y; into[2] = v.Z; }
    protected override Vector3 Join(ReadOnlySpan<float> p) => new(p[0], p[1], p[2]);
}
