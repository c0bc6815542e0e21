/*
 * Samples the wheel's face at chosen angles and radii to check its separators, its colours and its
 * reuse. At turns an angle and a share of the radius into a pixel, and the segment test reads
 * through it at each entry's angle and half-way to the next.
 */
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Scenes.Art;

namespace Concentric.Game.Tests.Art;

/// <summary>The wheel's face: a segment around each entry's place, its edges half-way between neighbours.</summary>
public class WheelArtTests
{
    private static (byte r, byte g, byte b) At(Sprite s, float clockwiseDegrees, float radiusShare)
    {
        // Zero degrees points straight up and angles grow clockwise: at 90 the sine is 1 and the
        // cosine 0, so the point lies right of the centre.
        float c = s.Width / 2f, radius = c * radiusShare, a = clockwiseDegrees * MathF.PI / 180f;
        int x = (int)(c + radius * MathF.Sin(a)), y = (int)(c - radius * MathF.Cos(a));
        int i = (y * s.Width + x) * 4;
        return (s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2]);
    }

    private static int Brightness((byte r, byte g, byte b) p) => p.r + p.g + p.b;

    [Theory]
    [InlineData(new float[] { 0, 315, 270, 225, 180, 135, 90, 45 })]
    [InlineData(new float[] { 0, 100, 160, 300 })]
    [InlineData(new float[] { 10, 130, 250 })]
    public void Each_entry_has_its_own_segment_with_a_separator_half_way_to_its_neighbours(float[] angles)
    {
        var spins = angles.Select(a => new GameConfig.Spin { angle = a }).ToList();
        var face = WheelArt.Face(spins);
        var sorted = angles.OrderBy(a => a).ToArray();
        for (int k = 0; k < sorted.Length; k++)
        {
            // The last entry's neighbour is the first, one turn on: after 250 comes 10 + 360 =
            // 370, with the edge at 310. Without the added turn it would fall at 130.
            float here = sorted[k], next = k + 1 < sorted.Length ? sorted[k + 1] : sorted[0] + 360;
            float edge = (here + next) / 2;
            var inside = At(face, here, 0.6f);
            var separator = At(face, edge, 0.6f);
            // The margin of 40 applies to the sum of three channels, at most 765.
            Assert.True(Brightness(separator) < Brightness(inside) - 40, $"no separator at {edge} between the entries at {here} and {next}");
            // Neighbours differ in colour, so the segments read apart.
            Assert.NotEqual(At(face, here, 0.45f), At(face, next % 360, 0.45f));
        }
    }

    [Fact]
    public void The_same_angles_give_the_same_face_once()
    {
        var spins = new List<GameConfig.Spin> { new() { angle = 0 }, new() { angle = 180 } };
        // ToList passes another list with equal content, so the reuse cannot rest on the list's
        // identity.
        Assert.Same(WheelArt.Face(spins), WheelArt.Face(spins.ToList()));
    }
}
