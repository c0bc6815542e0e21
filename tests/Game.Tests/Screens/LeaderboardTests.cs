/*
 * Checks how the player's name is typed, limited, stored and shown, and how scores get onto the
 * leaderboard and its file. The tests type through the host, one frame at a time, into
 * NameEntryScreen, then read the result from LeaderboardFront or from the labels. Scores are
 * entered by ending a game, which records the name and the day current at that moment. The
 * singletons belong to the running fixture, so what should outlast it is read from its data folder
 * before it is disposed.
 */
using Concentric.Engine;
using Concentric.Game.Board;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Screens;

/// <summary>The leaderboard's columns and the player's name, entered once and changed in the settings.</summary>
public class LeaderboardTests
{
    /// <summary>
    /// A fixed clock for the fixture, so the stored day is known to be 2025-06-01; the time of day
    /// does not show in the entry.
    /// </summary>
    private static readonly DateTime Day = new(2025, 6, 1, 18, 30, 0);

    /// <summary>
    /// Steps after each key, so a key given several times in a row, such as Backspace, counts as
    /// separate presses instead of one.
    /// </summary>
    private static void Type(BoardFixture f, params Key[] keys)
    {
        foreach (var key in keys)
        {
            f.Host.PressKey(key);
            f.Host.Step();
        }
    }

    /// <summary>
    /// Ends a game with exactly this score. The reset drops points left from an earlier call, and
    /// the state is set back to Playing because the previous call left the game over.
    /// </summary>
    private static void EndGameWith(BoardFixture f, int score)
    {
        ScoreKeeper.Instance.Reset();
        ScoreKeeper.Instance.AddScore(score);
        f.Game.GameState = GameState.Playing;
        f.Game.GameOver();
    }

    [Fact]
    public void The_name_typed_in_the_settings_is_kept_and_goes_on_the_board_with_the_day()
    {
        string settings;
        using (var f = new BoardFixture(clock: () => Day))
        {
            f.Ui.ShowSettingsUI();
            f.Host.Step();
            Assert.Equal(LeaderboardFront.DefaultName, f.Ui.settingsCanvas.Find("Name")!.GetComponent<PlayerNameLabel>()!.label.text);

            f.Click(f.Ui.settingsCanvas.Find("Name")!.Find("Change")!.GetComponent<UIButton>()!);
            Assert.True(NameEntryScreen.instance.SceneObject.ActiveSelf);
            // The login name is offered; it is taken back and a new one typed. Space types, S does not swap.
            for (int i = 0; i < LeaderboardFront.MaxNameLength; i++) Type(f, Key.Backspace);
            // Taken before S is pressed: if S also reached the board and swapped the ring, the
            // coins would no longer match below.
            int swaps = CoinWallet.Instance.Coins;
            // A keyboard gives both: the keys, and the characters its layout makes of them.
            f.Host.PressKey(Key.LeftShift);
            f.Host.PressKey(Key.S);
            f.Host.Type("S");
            f.Host.Step();
            // The characters come from here; the key presses on the next line only accompany them,
            // as on a real keyboard. If both were entered, the label would show letters twice.
            f.Host.Type("am 7");
            Type(f, Key.A, Key.M, Key.Space, Key.Digit7);
            // The label shows the caret after the text while the field is being edited, so it
            // belongs in the expected value; the stored name further down has none.
            Assert.Equal("Sam 7" + TextEntry.Caret, NameEntryScreen.instance.field.label!.text);
            Assert.Equal(swaps, CoinWallet.Instance.Coins);
            Type(f, Key.Enter);
            Assert.False(NameEntryScreen.instance.SceneObject.ActiveSelf);
            Assert.True(f.Ui.settingsCanvas.ActiveSelf);
            Assert.Equal("Sam 7", f.Ui.settingsCanvas.Find("Name")!.GetComponent<PlayerNameLabel>()!.label.text);

            EndGameWith(f, 120);
            Assert.Equal(new LeaderboardFront.Entry("Sam 7", 120, "2025-06-01", game: 1), Assert.Single(LeaderboardFront.Instance.Entries));
            f.Flush();
            // Read after the flush, so that the name is on disk, and before the fixture is
            // disposed and its folder goes.
            settings = File.ReadAllText(Path.Combine(f.DataFolder, StoredSettings.FileName));
        }
        // Kept with the settings: the next start knows it.
        using var again = new BoardFixture(prepare: next => File.WriteAllText(Path.Combine(next, StoredSettings.FileName), settings));
        Assert.Equal("Sam 7", LeaderboardFront.Instance.PlayerName);
    }

    [Theory]
    [InlineData("Łukasz Дима José")]
    [InlineData("Ünal Øyvind Ξένια")]
    [InlineData("a!b?c#")]
    [InlineData("名前 🎲x")]
    public void A_name_of_any_script_comes_whole_as_typed_not_as_key_codes(string name)
    {
        using var f = new BoardFixture();
        NameEntryScreen.instance.Show();
        f.Host.Step();
        // As many Backspaces as a name can have characters empty the field whatever the login name
        // is; surplus ones do nothing.
        for (int i = 0; i < LeaderboardFront.MaxNameLength; i++) Type(f, Key.Backspace);
        // As a layout types it: what the keys under the fingers are called does not matter (Shift+1 is "!").
        f.Host.Type(name);
        f.Host.Step(4);
        Type(f, Key.Enter);
        Assert.Equal(name, LeaderboardFront.Instance.PlayerName);
    }

    [Fact]
    public void A_name_stops_at_its_length_in_whole_characters()
    {
        using var f = new BoardFixture();
        NameEntryScreen.instance.Show();
        f.Host.Step();
        for (int i = 0; i < LeaderboardFront.MaxNameLength; i++) Type(f, Key.Backspace);
        // Twenty characters that each take two code units, then more: the twenty stay whole.
        f.Host.Type(string.Concat(Enumerable.Repeat("🎲", LeaderboardFront.MaxNameLength + 3)));
        // 23 dice are typed, 46 code units. A limit counted in code units would keep only ten of
        // them; counted in whole characters it keeps twenty, 40 units.
        f.Host.Step(6);
        Assert.Equal(string.Concat(Enumerable.Repeat("🎲", LeaderboardFront.MaxNameLength)) + TextEntry.Caret, NameEntryScreen.instance.field.label!.text);
        // One Backspace removes a whole die, both code units, leaving nineteen. Removing a single
        // unit would leave half a character at the end.
        Type(f, Key.Backspace);
        Assert.Equal(string.Concat(Enumerable.Repeat("🎲", LeaderboardFront.MaxNameLength - 1)) + TextEntry.Caret, NameEntryScreen.instance.field.label!.text);
        Type(f, Key.Enter);
        Assert.Equal(string.Concat(Enumerable.Repeat("🎲", LeaderboardFront.MaxNameLength - 1)), LeaderboardFront.Instance.PlayerName);
    }

    /// <summary>
    /// A null here stands for the login name, which a constant in an attribute cannot conveniently
    /// spell out; the last assertion puts it in.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, "Ann")]
    [InlineData(Key.Enter, null)]
    public void Esc_leaves_the_name_as_it_was_and_a_blank_name_goes_back_to_the_login_name(Key key, string? kept)
    {
        using var f = new BoardFixture();
        LeaderboardFront.Instance.SetPlayerName("Ann");
        NameEntryScreen.instance.Show();
        f.Host.Step();
        // Three Backspaces take away "Ann" and the space leaves a blank field; the last key then
        // either drops that edit or confirms it.
        Type(f, Key.Backspace, Key.Backspace, Key.Backspace, Key.Space, key);
        Assert.False(NameEntryScreen.instance.SceneObject.ActiveSelf);
        Assert.Equal(kept ?? LeaderboardFront.DefaultName, LeaderboardFront.Instance.PlayerName);
    }

    [Fact]
    public void The_board_shows_rank_score_name_and_day_in_columns_and_cuts_a_long_name()
    {
        using var f = new BoardFixture(clock: () => Day);
        // This name goes with the 40 and "Bo" with the 90. An entry keeps the name it was made
        // with, and the higher score comes first, so Bo is in row 0 although he played later.
        LeaderboardFront.Instance.SetPlayerName("Maximilian Wolfgang Montgomery");
        EndGameWith(f, 40);
        LeaderboardFront.Instance.SetPlayerName("Bo");
        EndGameWith(f, 90);
        f.Ui.ShowLeaderboardUI();
        f.Host.Step();
        var t = LeaderboardScreen.instance.table;
        Assert.Equal(new[] { "1.", "90", "Bo", "2025-06-01" }, new[] { t.ranks[0].text, t.scores[0].text, t.names[0].text, t.dates[0].text });
        Assert.EndsWith(TextFit.Ellipsis, t.names[1].text);
        Assert.StartsWith("Maximilian", t.names[1].text);
        // Uses the same width estimate as the cutting, at the cell's own font size, so the
        // shortened name must fit its column.
        Assert.InRange(TextFit.EstimateWidth(t.names[1].text, t.names[1].fontSize), 0, t.nameWidth);
        // There are only two entries, so the third row must be hidden rather than shown empty.
        Assert.False(t.ranks[2].SceneObject.ActiveSelf);
        Assert.Contains("Bo", t.player!.text);
        // Each column's cells line up under its caption.
        foreach (var column in new[] { t.ranks, t.scores, t.names, t.dates })
            Assert.Equal(column[0].GetComponent<UIRect>()!.ScreenMin.X, column[1].GetComponent<UIRect>()!.ScreenMin.X);
    }

    /// <summary>
    /// Widths are for a font size of 44. Ten W's in 200 keep three, and "Christopher Columbus" in
    /// 330 loses its second word with no space left before the ellipsis.
    /// </summary>
    [Theory]
    [InlineData("Bob", 300f, "Bob")]
    [InlineData("Christopher Columbus", 330f, "Christopher\u2026")]
    [InlineData("WWWWWWWWWW", 200f, "WWW\u2026")]
    [InlineData("", 10f, "")]
    public void A_text_too_wide_for_its_column_ends_in_an_ellipsis(string text, float width, string expected)
    {
        var cut = TextFit.Ellipsize(text, width, 44);
        Assert.Equal(expected, cut);
        // A cut text must fit with its ellipsis included; a text returned unchanged is accepted as
        // it is.
        Assert.True(TextFit.EstimateWidth(cut, 44) <= width || cut == text);
    }

    [Fact]
    public void A_board_held_by_another_program_is_left_as_it_is_and_the_game_goes_on()
    {
        using var f = new BoardFixture();
        var path = Path.Combine(f.DataFolder, LeaderboardFront.FileName);
        const string kept = "[{\"name\":\"Kept\",\"score\":900,\"date\":\"2025-01-01\"}]";
        File.WriteAllText(path, kept);
        // FileShare.None keeps the file from being opened by anyone else, and it is held just for
        // the first game. The second game ends with the file free again, which shows that the
        // board is still not overwritten.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            EndGameWith(f, 40);
        }
        // This run's scores are kept in memory, shown, and never written over the board that could not be read.
        EndGameWith(f, 50);
        Assert.Equal(new[] { 50, 40 }, LeaderboardFront.Instance.Entries.Select(e => e.score));
        Assert.Equal(kept, File.ReadAllText(path));
        // A file that cannot be opened is not a damaged one, so it must not be set aside as
        // corrupt.
        Assert.Empty(Directory.GetFiles(f.DataFolder, "*.corrupt"));
    }
}
