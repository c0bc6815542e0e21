using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Board;

public class SwapTests
{
    [Fact]
    public void A_swap_slides_the_piece_away_and_a_new_one_arrives_after_two_moving_times()
    {
        using var f = new BoardFixture();
        // Adding the difference brings the balance to exactly 3, whatever it was before.
        CoinWallet.Instance.AddCoins(3 - CoinWallet.Instance.Coins);
        var old = f.Anchor.Children.ToArray();
        f.Game.combo = 2;
        f.Host.PressKey(Key.S);
        f.Host.Step();
        Assert.Equal(0, f.Game.combo);
        Assert.Equal(2, CoinWallet.Instance.Coins);
        Assert.Equal(0, f.Anchor.ChildCount);
        // Slide 0.3 s, then the new piece flies 0.3 s: 36 frames and a couple for the hand-overs.
        f.Host.Step(34);
        Assert.Equal(0, f.Anchor.ChildCount);
        // 35 frames have run since the key press, one short of the 36; four more cover the
        // hand-overs.
        f.Host.Step(4);
        Assert.True(f.Anchor.ChildCount > 0);
        Assert.All(old, r => Assert.True(r.IsDestroyed));
        Assert.True(f.Board.Dot(0).isEmptyRing);
    }

    [Fact]
    public void A_swap_is_refused_while_the_piece_flies_in_after_a_drop_and_without_swaps()
    {
        // Without waiting for play to start, the first piece is still flying in when S is pressed.
        using var f = new BoardFixture(startPlaying: false);
        CoinWallet.Instance.AddCoins(3 - CoinWallet.Instance.Coins);
        f.Host.Step();
        f.Host.PressKey(Key.S);
        f.Host.Step();
        Assert.Equal(3, CoinWallet.Instance.Coins);

        f.WaitForPiece();
        f.Drag(f.DotAt(0));
        f.Host.PressKey(Key.S);
        f.Host.Step();
        Assert.Equal(3, CoinWallet.Instance.Coins);

        f.WaitForNextPiece();
        CoinWallet.Instance.AddCoins(-3);
        f.Host.PressKey(Key.S);
        f.Host.Step();
        Assert.True(f.Anchor.ChildCount > 0);
        Assert.Equal(0, CoinWallet.Instance.Coins);
    }

    [Fact]
    public void A_swap_never_deals_the_piece_it_threw_away()
    {
        using var f = new BoardFixture();
        // Only a small ring fits anywhere, in one of two colours: half the draws repeat the piece.
        f.Ui.questGame.data.maxRings = 2;
        for (int d = 0; d < 9; d++)
        {
            f.PutRing(d, RingType.BIG_RING, d);
            f.PutRing(d, RingType.NORMAL_RING, (d + 5) % 10);
        }
        f.SetPiece((RingType.SMALL_RING, 0));
        CoinWallet.Instance.AddCoins(12 - CoinWallet.Instance.Coins);
        for (int swap = 0; swap < 12; swap++)
        {
            var before = f.Anchor.Children.Select(r => r.GetComponent<RingController>()!).Select(r => (r.ringType, r.colorIndex)).Single();
            f.Host.PressKey(Key.S);
            f.Host.Step();
            f.Host.StepUntil(() => f.Game.PieceAtHome, 120, "the new piece");
            var after = f.Anchor.Children.Select(r => r.GetComponent<RingController>()!).Select(r => (r.ringType, r.colorIndex)).Single();
            Assert.Equal(RingType.SMALL_RING, after.ringType);
            Assert.NotEqual(before, after);
        }
        Assert.Equal(0, CoinWallet.Instance.Coins);
    }
}
