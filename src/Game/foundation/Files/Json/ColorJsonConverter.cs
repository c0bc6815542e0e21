/*
 * Stores a colour as members r, g, b and a; names, Split and Join share that slot order, so
 * components never swap.
 */
using Concentric.Engine;

namespace Orv;

internal sealed class ColorJsonConverter : FloatMembersConverter<Color>
{
    private static readonly string[] names = { "r", "g", "b", "a" };
    protected override string[] Names => names;
    protected override void Split(Color c, Span<float> into) { into[0] = c.r; into[1] = c.g; into[2] = c.b; into[3] = c.a; }
    protected override Color Join(ReadOnlySpan<float> p) => new(p[0], p[1], p[2], p[3]);
}
