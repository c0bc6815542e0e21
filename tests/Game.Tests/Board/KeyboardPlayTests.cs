using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Replays;

namespace Concentric.Game.Tests.Board;

public class KeyboardPlayTests
{
    /// <summary>
    /// KeyboardPlay sits on the root object named Game, so it is looked up anew for each fixture.
    /// </summary>
    private static KeyboardPlay Keys(BoardFixture f) => f.Runtime.FindRoot("Game")!.GetComponent<KeyboardPlay>()!;

    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(4, 5)]
    [InlineData(5, 4)]
    [InlineData(6, 3)]
    [InlineData(1, 6)]
    [InlineData(2, 7)]
    [InlineData(3, 8)]
    public void The_digits_are_laid_out_over_the_board_as_on_a_keypad(int digit, int dot)
    {
        // The digits 7, 8, 9 form the top row and map to dots 0, 1, 2. The middle row is numbered
        // from the right, so 4, 5, 6 map to 5, 4, 3.
        Assert.Equal(dot, KeyboardPlay.DotForDigit(digit));
        // Both the number row and the keypad drop there, the rings gliding from the piece's home.
        foreach (var key in new[] { Key.Digit0 + digit, Key.Keypad0 + digit })
        {
            using var f = new BoardFixture();
            f.SetPiece((RingType.NORMAL_RING, 0));
            var ring = f.Anchor.GetChild(0);
            f.Host.PressKey(key);
            f.Host.Step();
            Assert.Same(f.Board.dots[dot], ring.Parent);
            // After one frame the ring belongs to the dot but must still be nearer home than the
            // dot is, which shows that it glides from home instead of jumping.
            Assert.True(Vector2.Distance(f.Home, GameManager.Flat(ring.Position)) < Vector2.Distance(f.Home, f.DotAt(dot)));
            f.Host.Step(6);
            Assert.True(Vector2.Distance(f.DotAt(dot), GameManager.Flat(ring.Position)) < 1e-3f);
        }
    }

    [Fact]
    public void A_keyboard_game_comes_out_exactly_as_the_same_drops_dragged()
    {
        static List<DropRecord> Play(bool keyboard)
        {
            using var recorder = new ReplayRecorder();
            var drops = recorder.Drops;
            {
                using var f = new BoardFixture(seed: 21, record: recorder);
                var choose = new Random(5);
                for (int i = 0; i < 40 && !f.Game.gameOver; i++)
                {
                    // Now and then a dot that cannot take the piece, which both refuse alike.
                    var fitting = Enumerable.Range(0, 9).Where(d => f.Game.AllowDrop(f.Board.dots[d]) == (i % 6 != 5)).ToList();
                    if (fitting.Count == 0) continue;
                    int dot = fitting[choose.Next(fitting.Count)];
                    if (keyboard)
                    {
                        f.Host.PressKey(Key.Keypad0 + Enumerable.Range(1, 9).First(d => KeyboardPlay.DotForDigit(d) == dot));
                        f.Host.Step();
                    }
                    else f.Drag(f.DotAt(dot));
                    f.WaitForNextPiece();
                }
                Assert.Contains(drops, d => d.Cleared > 0);
                Assert.Contains(drops, d => !d.Accepted);
            }
            return drops.ToList();
        }

        var dragged = Play(keyboard: false);
        var typed = Play(keyboard: true);
        Assert.Equal(dragged.Count, typed.Count);
        for (int i = 0; i < dragged.Count; i++) Assert.True(dragged[i].SameOutcome(typed[i]), $"drop {i + 1}: {dragged[i]} / {typed[i]}");
    }

    [Fact]
    public void The_arrows_move_a_cursor_over_the_dots_and_Enter_drops_there()
    {
        using var f = new BoardFixture();
        var keys = Keys(f);
        f.Host.Step();
        Assert.False(keys.cursor.IsActiveAndEnabled);

        // The first arrow shows the cursor on the middle dot; then it moves, and stops at the edge.
        foreach (var (key, dot) in new[] { (Key.Right, 4), (Key.Right, 3), (Key.Up, 2), (Key.Up, 2), (Key.Left, 1) })
        {
            // Dot 3 lies to the right of 4 and dot 2 above 3, because of the reversed middle row.
            // The second Up finds no dot above 2 and stays there.
            f.Host.PressKey(key);
            f.Host.Step();
            Assert.Equal(dot, keys.CursorDot);
            Assert.True(keys.cursor.IsActiveAndEnabled);
            Assert.Equal(f.DotAt(dot), GameManager.Flat(keys.cursor.SceneObject.Position));
        }
        f.SetPiece((RingType.SMALL_RING, 2));
        f.Host.PressKey(Key.Enter);
        f.Host.Step();
        Assert.Equal(1, f.Board.dots[1].ChildCount);

        // Using the pointer again puts the cursor away; Space then only brings it back, dropping nothing.
        f.WaitForNextPiece();
        f.Host.PressAtWorld(new Vector2(0, 4.5f));
        f.Host.Step();
        f.Host.Release();
        f.Host.Step();
        Assert.False(keys.cursor.IsActiveAndEnabled);
        f.Host.PressKey(Key.Space);
        f.Host.Step();
        Assert.True(keys.cursor.IsActiveAndEnabled);
        // The cursor returns to the middle dot, not to dot 1 where it stood before the pointer was
        // used.
        Assert.Equal(4, keys.CursorDot);
        Assert.Equal(0, f.Board.dots[4].ChildCount);
        Assert.Equal(1, f.Anchor.ChildCount);
    }

    [Fact]
    public void A_refused_keyboard_drop_shakes_the_dot_and_the_piece_stays()
    {
        using var f = new BoardFixture();
        f.PutRing(4, RingType.BIG_RING, 1);
        f.SetPiece((RingType.BIG_RING, 0));
        // The shake moves the dot's look, a scene object listed in dotLooks, so its own resting
        // place is what must be restored.
        var look = Keys(f).dotLooks[4].SceneObject;
        var rest = look.LocalPosition;
        f.Host.PressKey(Key.Keypad5);
        f.Host.Step(3);
        Assert.NotEqual(rest, look.LocalPosition);
        Assert.Equal(1, f.Anchor.ChildCount);
        Assert.Equal(1, f.Board.dots[4].ChildCount);
        // The extra tenth of a second lets the shake run out completely before the position is
        // compared.
        f.Host.StepSeconds(KeyboardPlay.RefusalSeconds + 0.1f);
        Assert.Equal(rest, look.LocalPosition);
    }

    [Fact]
    public void Keys_do_not_play_while_a_screen_covers_the_board()
    {
        using var f = new BoardFixture();
        f.Host.PressKey(Key.Escape);
        f.Host.Step();
        Assert.True(f.Ui.pausePopup.ActiveSelf);
        // Counted once the popup is open, so a change can only come from the two keys pressed
        // next.
        int piece = f.Anchor.ChildCount;
        f.Host.PressKey(Key.Keypad5);
        f.Host.PressKey(Key.Right);
        f.Host.Step();
        Assert.Equal(piece, f.Anchor.ChildCount);
        Assert.All(f.Board.dots, d => Assert.Equal(0, d.ChildCount));
        Assert.False(Keys(f).cursor.IsActiveAndEnabled);
    }

    [Fact]
    public void A_game_played_on_the_keypad_replays_exactly_keys_above_the_sixty_fourth_included()
    {
        var folder = Directory.CreateTempSubdirectory("concentric-keys-").FullName;
        try
        {
            using var recorder = new ReplayRecorder();
            int swaps;
            using (var f = new BoardFixture(seed: 8, record: recorder))
            {
                swaps = Concentric.Game.Platform.CoinWallet.Instance.Coins;
                foreach (var digit in new[] { 5, 7, 3, 9, 1, 5, 2, 8, 4, 6 })
                {
                    f.Host.PressKey(Key.Keypad0 + digit);
                    f.Host.Step();
                    f.WaitForNextPiece();
                }
                f.Host.PressKey(Key.Down);
                f.Host.Step();
                f.Host.PressKey(Key.KeypadEnter);
                f.Host.Step(30);
            }
            Assert.True((int)Key.Keypad1 >= 64);
            var path = Path.Combine(folder, "keys.replay.json");
            recorder.ToFile(8, 540, 960, swaps).Save(path);
            var file = ReplayFile.Load(path);
            Assert.Contains(file.Input, c => c.Keys.High != 0);
            // Kept as one whole number, as replays always held it.
            Assert.Matches("\"k\":[0-9]{20,}", File.ReadAllText(path));
            Assert.True(file.Drops.Count >= 10);
            Assert.Null(HeadlessReplay.Play(file));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
