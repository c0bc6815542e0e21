using System.Numerics;
using Concentric.Desktop.Window;
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;

namespace Concentric.Game.Tests.Board;

/// <summary>A gamepad plays as the keyboard does: its buttons press the keys a keyboard player would.</summary>
public class GamepadTests
{
    private static void Press(BoardFixture f, Key key)
    {
        f.Host.PressKey(key);
        f.Host.Step();
    }

    [Fact]
    public void The_pad_moves_the_cursor_A_drops_X_swaps_and_Start_pauses()
    {
        using var f = new BoardFixture();
        var keys = f.Runtime.FindRoot("Game")!.GetComponent<KeyboardPlay>()!;
        f.SetPiece((RingType.NORMAL_RING, 0));
        var ring = f.Anchor.GetChild(0);
        // The first push shows the cursor on the middle dot; the next moves it up, to the top row.
        Press(f, Key.GamepadUp);
        Press(f, Key.GamepadUp);
        Assert.Equal(KeyboardPlay.DotForDigit(8), keys.CursorDot);
        Press(f, Key.GamepadA);
        Assert.Same(f.Board.dots[KeyboardPlay.DotForDigit(8)], ring.Parent);
        f.WaitForNextPiece();

        int swaps = CoinWallet.Instance.Coins;
        Press(f, Key.GamepadX);
        Assert.Equal(swaps - 1, CoinWallet.Instance.Coins);
        f.WaitForPiece();

        Press(f, Key.GamepadStart);
        Assert.True(f.Ui.pausePopup.ActiveSelf);
        // B goes back: out of the pause, into play again.
        Press(f, Key.GamepadB);
        Assert.False(f.Ui.pausePopup.ActiveSelf);
    }

    [Fact]
    public void On_the_menu_the_pad_frames_a_button_and_A_presses_it()
    {
        using var f = new BoardFixture(pressPlay: false);
        Assert.True(f.Ui.pauseCanvas.ActiveSelf);
        Press(f, Key.GamepadA);
        f.WaitForPiece();
        Assert.False(f.Ui.pauseCanvas.ActiveSelf);
    }

    [Fact]
    public void The_stick_pushed_and_held_is_the_pad_s_arrow_repeated_as_a_held_key_is()
    {
        var reader = new GamepadReader();
        var up = InputFrame.Bit(Key.GamepadUp);
        var pushed = new Vector2(0.1f, -0.9f);
        bool PressedAt(double t) => !(reader.Next(default, default, pushed, t).pressed & up).IsEmpty;

        Assert.True(PressedAt(0));
        Assert.False(PressedAt(0.2));
        Assert.True(PressedAt(GamepadReader.FirstRepeat + 0.01));
        Assert.False(PressedAt(GamepadReader.FirstRepeat + 0.05));
        Assert.True(PressedAt(GamepadReader.FirstRepeat + GamepadReader.Repeat + 0.02));
        // Inside the dead zone it is no push at all; pushed again, it presses at once.
        Assert.True(reader.Next(default, default, new Vector2(0.2f, 0.2f), 1.0).held.IsEmpty);
        Assert.True(PressedAt(1.01));
    }
}
