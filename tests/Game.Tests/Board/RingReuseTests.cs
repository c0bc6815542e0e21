/*
 * Follows ring objects through their life on the board. One test clears the rings of a piece,
 * keeps references to them and goes on dropping pieces until one of them turns up in the anchor
 * again, where its state must be that of a fresh ring. The other pushes a resting ring off its
 * dot's centre in three ways and expects it back after a single frame.
 */
using Concentric.Engine;
using Concentric.Game.Board;

namespace Concentric.Game.Tests.Board;

/// <summary>The rings of pieces are spawned copies: those cleared from the board come back as later pieces, looking new.</summary>
public class RingReuseTests
{
    [Fact]
    public void Cleared_rings_wait_out_of_the_scene_and_come_back_as_later_pieces_looking_new()
    {
        using var f = new BoardFixture();
        var piece = Enumerable.Range(0, f.Anchor.ChildCount).Select(f.Anchor.GetChild).ToList();
        // Two matching rings on dots 1 and 2 for each ring of the piece make the drop on dot 0
        // clear the whole piece, whatever sizes it holds.
        foreach (var ring in piece)
        {
            var controller = ring.GetComponent<RingController>()!;
            controller.colorIndex = 0;
            f.PutRing(1, controller.ringType, 0);
            f.PutRing(2, controller.ringType, 0);
        }
        f.DropOn(0);
        Assert.All(piece, r => Assert.False(r.IsDestroyed));
        // A cleared ring may already be in the next piece; otherwise it must be inactive and
        // absent from the scene's roots.
        Assert.All(piece, r => Assert.True(r.Parent == f.Anchor || (!r.ActiveSelf && !f.Runtime.Roots.Contains(r))));

        int reused = 0;
        // Stops at the first reuse, at game over or after 30 drops, so a ring that never returns
        // fails the final assertion instead of looping forever.
        for (int drop = 0; drop < 30 && !f.Game.gameOver && reused == 0; drop++)
        {
            foreach (var ring in piece.Where(r => r.Parent == f.Anchor))
            {
                reused++;
                var controller = ring.GetComponent<RingController>()!;
                Assert.False(controller.destroyed);
                Assert.False(ring.GetComponent<Animation>()!.Enabled);
                Assert.Equal(1f, ring.GetComponent<SpriteRenderer>()!.color.a);
                // The colour is looked up by the ring's present index, because a reused ring need
                // not keep the index 0 set above.
                Assert.Equal(f.Game.ringColors[controller.colorIndex].r, ring.GetComponent<SpriteRenderer>()!.color.r);
                Assert.Equal(System.Numerics.Vector3.One, ring.LocalScale);
            }
            if (reused > 0) break;
            var free = Enumerable.Range(0, 9).First(d => f.Game.AllowDrop(f.Board.dots[d]));
            f.DropOn(free);
        }
        Assert.True(reused > 0, "no cleared ring came back in a piece");
    }

    [Theory]
    [InlineData("local position")]
    [InlineData("world position")]
    [InlineData("another dot")]
    public void A_ring_at_rest_that_is_moved_off_its_centre_goes_back_to_it_the_next_frame(string how)
    {
        using var f = new BoardFixture();
        var ring = f.PutRing(4, RingType.BIG_RING, 1);
        f.Host.Step(5);
        Assert.Equal(System.Numerics.Vector3.Zero, ring.LocalPosition);

        var aside = new System.Numerics.Vector3(0.4f, -0.3f, 0);
        if (how == "local position") ring.LocalPosition = aside;
        else if (how == "world position") ring.Position = ring.Position + aside;
        else ring.SetParent(f.Board.dots[0], keepWorldPosition: true);
        Assert.NotEqual(System.Numerics.Vector3.Zero, ring.LocalPosition);
        f.Host.Step();
        Assert.Equal(System.Numerics.Vector3.Zero, ring.LocalPosition);
        // And again, after resting a while where it is now.
        f.Host.Step(5);
        ring.LocalPosition = aside;
        f.Host.Step();
        Assert.Equal(System.Numerics.Vector3.Zero, ring.LocalPosition);
    }
}
