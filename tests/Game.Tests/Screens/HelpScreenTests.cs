/*
 * Drives the help screen through a BoardFixture, which runs the game without a player at the keys.
 * One test restarts the game with the settings file of the first run, to show that skipping the
 * help is remembered; the other turns the cards and closes the help over the settings. Screens are
 * reached through static instances, so a fixture must exist before they are used.
 */
using Concentric.Engine;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Screens;

public class HelpScreenTests
{
    /// <summary>
    /// The key is only handed to the host; the step that follows runs the frame that handles it, so
    /// a caller can assert right after.
    /// </summary>
    private static void Press(BoardFixture f, Key key)
    {
        f.Host.PressKey(key);
        f.Host.Step();
    }

    [Fact]
    public void The_very_first_start_opens_the_help_over_the_menu_and_Esc_skips_it_for_good()
    {
        string folder = Directory.CreateTempSubdirectory("concentric-help-").FullName;
        using (var f = new BoardFixture(pressPlay: false, skipHelp: false, dataFolder: folder))
        {
            Assert.True(ScreenStack.IsFront(f.Runtime, HelpScreen.instance.SceneObject));
            Assert.True(f.Ui.pauseCanvas.ActiveSelf);
            Press(f, Key.Escape);
            Assert.False(HelpScreen.instance.SceneObject.ActiveSelf);
            Assert.True(ScreenStack.IsFront(f.Runtime, f.Ui.pauseCanvas));
            Assert.Equal(1, f.Runtime.Settings.GetInt(PlayerOptions.HelpSeenKey));
            // Copied aside before the fixture removes the folder.
            f.Flush();
            File.Copy(Path.Combine(folder, StoredSettings.FileName), folder + ".settings");
        }
        // With skipHelp false here too, only the stored setting can keep the help closed.
        using var again = new BoardFixture(pressPlay: false, skipHelp: false, prepare: next => File.Move(folder + ".settings", Path.Combine(next, StoredSettings.FileName)));
        Assert.False(HelpScreen.instance.SceneObject.ActiveSelf);
        Assert.True(ScreenStack.IsFront(again.Runtime, again.Ui.pauseCanvas));
    }

    [Fact]
    public void The_cards_turn_with_Enter_and_the_arrows_and_the_last_closes_the_help_where_it_was_opened()
    {
        using var f = new BoardFixture();
        f.Ui.ShowSettingsUI();
        HelpScreen.instance.Show();
        f.Host.Step();
        var help = HelpScreen.instance;
        Assert.Equal(0, help.Page);
        Assert.True(help.cards[0].ActiveSelf && !help.cards[1].ActiveSelf);
        // Pages run 0, 1, 2 here, then Left goes back to 1; the two Enters below go to 2 and then
        // close the help.
        Press(f, Key.Enter);
        Press(f, Key.Right);
        Assert.Equal(2, help.Page);
        Assert.Equal(HelpScreen.DoneWord, help.nextLabel!.text);
        Press(f, Key.Left);
        Assert.Equal(1, help.Page);
        Assert.Equal(HelpScreen.NextWord, help.nextLabel.text);
        Press(f, Key.Enter);
        Press(f, Key.Enter);
        Assert.False(HelpScreen.instance.SceneObject.ActiveSelf);
        Assert.True(ScreenStack.IsFront(f.Runtime, f.Ui.settingsCanvas));
        // Played while the help was open, no key reached the board.
        Assert.All(f.Board.dots, d => Assert.Equal(0, d.ChildCount));

        // The help was closed on page 2, so this shows that opening it starts at the first card
        // again.
        HelpScreen.instance.Show();
        f.Host.Step();
        Assert.Equal(0, help.Page);
    }
}
