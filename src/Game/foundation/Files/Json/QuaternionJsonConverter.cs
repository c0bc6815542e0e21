/*
 * Maps a quaternion to members x, y, z and w; W takes the last slot, 3, matching the constructor's
 * argument order in Join.
 */
using System.Numerics;

namespace Orv;

internal sealed class QuaternionJsonConverter : FloatMembersConverter<Quaternion>
{
    private static readonly string[] names = { "x", "y", "z", "w" };
    protected override string[] Names => names;
    protected override void Split(Quaternion q, Span<float> into) { into[0] = q.X; into[1] = q.Y; into[2] = q.Z; into[3] = q.W; }
    protected override Quaternion Join(ReadOnlySpan<float> p) => new(p[0], p[1], p[2], p[3]);
}
