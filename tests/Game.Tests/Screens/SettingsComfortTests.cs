/*
 * Checks the settings screen by pointer and by keyboard, and the way the menu's focus leads into a
 * new game. A change is followed to the control on the screen, to the live value in SoundPlayer or
 * PlayerOptions and, in some tests, to the stored setting. Each test shows its screen and steps a
 * frame before it measures or presses anything there.
 */
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Screens;

public class SettingsComfortTests
{
    /// <summary>
    /// The row is looked up first because the sliders share one name; only the row tells the
    /// sound's slider from the music's.
    /// </summary>
    private static Slider VolumeSlider(BoardFixture f, string row) =>
        f.Ui.settingsCanvas.Find(row)!.Find(Concentric.Game.Screens.SettingsComfortBuilder.VolumeName)!.GetComponent<Slider>()!;

    /// <summary>
    /// The step after each key makes two presses of the same key count as two.
    /// </summary>
    private static void Press(BoardFixture f, Key key)
    {
        f.Host.PressKey(key);
        f.Host.Step();
    }

    [Fact]
    public void Dragging_a_volume_is_heard_as_it_goes_and_stored_once_when_let_go()
    {
        using var f = new BoardFixture();
        f.Ui.ShowSettingsUI();
        f.Host.Step();
        var slider = VolumeSlider(f, "Music");
        var device = f.Host.Recording!;
        var track = slider.track;
        float y = track.ScreenCentre.Y;
        f.Host.Press(new Vector2(track.ScreenMin.X + track.ScreenSize.X * 0.9f, y));
        f.Host.Step();
        // A point is the track's left edge plus a share of its width, so 0.3 of the way along
        // gives 30 on the scale. The height stays at the track's centre.
        f.Host.MoveTo(new Vector2(track.ScreenMin.X + track.ScreenSize.X * 0.3f, y));
        f.Host.Step();
        Assert.Equal(30, slider.Value);
        // The button is still held, so nothing has been stored and the setting still reads as full
        // volume, though the device already plays at 30 percent.
        Assert.Equal(SoundPlayer.FullVolume, f.Runtime.Settings.GetInt(SoundPlayer.MusicVolumeKey, SoundPlayer.FullVolume));
        float full = SoundPlayer.Instance.musicVolume;
        Assert.Equal(full * 0.3f, device.VolumeOf(SoundPlayer.Instance.MusicVoice), 4);

        // Past the end of the track is the end of the scale.
        f.Host.MoveTo(new Vector2(track.ScreenMin.X - 50, y));
        f.Host.Step();
        f.Host.Release();
        f.Host.Step();
        // Letting go is what stores the value. Fifty units left of the track would be below zero,
        // and it is held at 0.
        Assert.Equal(0, f.Runtime.Settings.GetInt(SoundPlayer.MusicVolumeKey));
        Assert.Equal(0, slider.Value);
        Assert.Equal("0 %", slider.valueText!.text);
        Assert.True(f.Ui.settingsCanvas.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_reaches_every_row_steps_the_volumes_and_works_the_switches()
    {
        using var f = new BoardFixture();
        f.Ui.ShowSettingsUI();
        f.Host.Step();
        var focus = f.Ui.settingsCanvas.GetComponent<KeyboardFocus>()!;
        // -1 means that no row has the focus; the first Down goes to the Sound row.
        Assert.Equal(-1, focus.Focused);

        Press(f, Key.Down);
        Press(f, Key.Left);
        Press(f, Key.Left);
        // Each Left takes off ten, so two presses go from 100 to 80.
        Assert.Equal(80, SoundPlayer.Instance.SoundVolume);
        // The frame is moved under the row that has the focus, so its parent tells where the focus
        // is.
        Assert.Same(f.Ui.settingsCanvas.Find("Sound"), focus.frame.Parent);
        Assert.True(focus.frame.ActiveInHierarchy);

        Press(f, Key.Down);
        Press(f, Key.Enter);
        Assert.False(SoundPlayer.Instance.IsMusicOn);
        // The number of presses follows the order of the rows: three from Music to the colour
        // symbols, one more to reduced motion. A row added between them changes these counts.
        for (int i = 0; i < 3; i++) Press(f, Key.Down);
        Press(f, Key.Space);
        Assert.True(PlayerOptions.Instance.ColourSymbols);
        Press(f, Key.Down);
        Press(f, Key.Enter);
        Assert.True(PlayerOptions.Instance.ReduceMotion);
        Assert.True(f.Ui.settingsCanvas.ActiveSelf);

        // To the last stop, Done, and past it nowhere.
        for (int i = 0; i < 6; i++) Press(f, Key.Down);
        Press(f, Key.Enter);
        Assert.False(f.Ui.settingsCanvas.ActiveSelf);

        // Opened again, the focus starts afresh, and without it Enter closes the screen as before.
        f.Ui.ShowSettingsUI();
        f.Host.Step();
        Assert.Equal(-1, focus.Focused);
        Press(f, Key.Enter);
        Assert.False(f.Ui.settingsCanvas.ActiveSelf);
        // The switch was worked by key alone, and its setting is stored as 1 for on.
        Assert.Equal(1, f.Runtime.Settings.GetInt(PlayerOptions.ReduceMotionKey));
    }

    [Theory]
    [InlineData("Sound")]
    [InlineData("Music")]
    public void A_volume_slider_looks_off_while_its_sound_is_switched_off(string row)
    {
        using var f = new BoardFixture();
        f.Ui.ShowSettingsUI();
        f.Host.Step();
        var slider = VolumeSlider(f, row);
        var knob = slider.knob.GetComponent<UIImage>()!;
        Assert.Equal(1, knob.color.a);
        // The button named for the on state is the one that shows while the sound is on; clicking
        // it switches the sound off and brings up its counterpart, which is clicked below.
        f.Click(row == "Sound" ? f.Ui.btnSoundOn : f.Ui.btnMusicOn);
        f.Host.Step();
        Assert.Equal(Slider.OffAlpha, knob.color.a);
        Assert.Equal(Slider.OffAlpha, slider.valueText!.color.a);
        f.Click(row == "Sound" ? f.Ui.btnSoundOff : f.Ui.btnMusicOff);
        f.Host.Step();
        Assert.Equal(1, knob.color.a);
    }

    [Fact]
    public void A_switch_shows_its_state_and_a_click_on_it_flips_and_stores_it()
    {
        using var f = new BoardFixture();
        f.Ui.ShowSettingsUI();
        f.Host.Step();
        var row = f.Ui.settingsCanvas.Find("Reduce motion")!;
        // The switch is made of two objects, of which one shows at a time. The click goes to the
        // visible one, and the two then change places.
        var off = row.Find("Reduce motion off")!;
        Assert.True(off.ActiveSelf);
        Assert.False(row.Find("Reduce motion on")!.ActiveSelf);
        f.Click(off.GetComponent<UIButton>()!);
        f.Host.Step();
        Assert.True(PlayerOptions.Instance.ReduceMotion);
        Assert.True(row.Find("Reduce motion on")!.ActiveSelf);
        Assert.False(off.ActiveSelf);
    }

    [Fact]
    public void The_menus_keys_reach_New_game_and_the_new_game_starts_with_the_focus_still_shown()
    {
        using var f = new BoardFixture();
        // The ring gives the last check something to find gone: after the new game every dot must
        // be empty.
        f.PutRing(0, Concentric.Game.Board.RingType.BIG_RING, 0);
        f.Ui.HandlePauseButton();
        f.Host.Step();
        // Play, then the day's challenge beside it, then New game.
        Press(f, Key.Down);
        Press(f, Key.Down);
        Press(f, Key.Down);
        Assert.Same(f.Ui.pauseCanvas.Find("New game"), f.Ui.pauseCanvas.GetComponent<KeyboardFocus>()!.frame.Parent);
        Press(f, Key.Enter);
        Assert.True(NewGameQuestion.instance.SceneObject.ActiveSelf);
        var before = f.Game;
        // The question is confirmed by a direct call, not by a key, so the menu's focus is left as
        // it was when the scene is built again.
        f.Ui.ConfirmNewGame();
        // The scene is built again under the menu that had the focus: nothing in its way.
        f.Host.StepUntil(() => f.Game != before, 30, "the new game");
        f.Host.Step();
        Assert.All(f.Board.dots, d => Assert.Equal(0, d.ChildCount));
    }
}
