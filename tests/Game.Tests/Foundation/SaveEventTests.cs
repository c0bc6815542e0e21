/*
 * Checks when opened files are saved without a call to Save: on quit, and on pause if the fixture
 * asks for it. Each test opens files, changes them in memory and sends a notice through the
 * runtime, then reads the disk or the log. Opening a file already writes its defaults, so a missed
 * save shows up as 0 pages and not as a missing file.
 */
using Concentric.Engine;
using Orv;

namespace Concentric.Game.Tests.Foundation;

public class SaveEventTests
{
    public enum Notice { PauseOn, PauseOff, Quit }

    private static void Send(Runtime runtime, Notice notice)
    {
        switch (notice)
        {
            case Notice.PauseOn: runtime.NotifyPause(true); break;
            case Notice.PauseOff: runtime.NotifyPause(false); break;
            case Notice.Quit: runtime.NotifyQuit(); break;
        }
    }

    /// <summary>
    /// Decodes without decryption, so it suits only fixtures that leave encryption off.
    /// </summary>
    private static int PagesOnDisk() =>
        ObjectFileBody.Decode<Notebook>(System.IO.File.ReadAllBytes(Notebook.instance.path), encrypt: false).pages;

    /// <summary>
    /// The last row shows that OnPause adds a save on pause and does not take away the one on quit.
    /// </summary>
    [Theory]
    [InlineData(SaveEvent.OnPause, Notice.PauseOn, true)]
    [InlineData(SaveEvent.OnPause, Notice.PauseOff, false)]
    [InlineData(SaveEvent.OnQuit, Notice.PauseOn, false)]
    [InlineData(SaveEvent.OnQuit, Notice.Quit, true)]
    [InlineData(SaveEvent.OnPause, Notice.Quit, true)]
    public void Opened_files_are_saved_on_quit_and_on_pause_when_asked(SaveEvent saveEvent, Notice notice, bool saved)
    {
        using var f = new FoundationFixture(saveEvent: saveEvent);
        Notebook.instance.pages = 9;

        Send(f.Runtime, notice);
        f.Flush();

        Assert.Equal(saved ? 9 : 0, PagesOnDisk());
    }

    [Theory]
    [InlineData(Notice.PauseOn, "File saved, event OnPause\n")]
    [InlineData(Notice.Quit, "File saved, event OnQuit\n")]
    public void A_save_on_an_event_logs_the_event_and_the_path(Notice notice, string line)
    {
        using var f = new FoundationFixture(LogType.Info, SaveEvent.OnPause);
        var path = Notebook.instance.path;

        Send(f.Runtime, notice);

        // Other lines are logged too, so the exact line is counted; a file saved twice for one
        // notice would give 2.
        Assert.Equal(1, f.LinesOf(LogLevel.Info).Count(l => l == line + path));
    }

    [Fact]
    public void Every_opened_file_is_saved_on_quit()
    {
        using var f = new FoundationFixture();
        Notebook.instance.pages = 2;
        Orv.PlayerPrefs.SetInt("diamond", 40);

        f.Runtime.NotifyQuit();

        // Read without a flush: the quit notice has to finish its writes before it returns.
        Assert.Equal(2, PagesOnDisk());
        Assert.Equal(2, FileDelegate.instance.openedFiles.Count);
        var text = System.IO.File.ReadAllText(Orv.PlayerPrefs.instance.path);
        Assert.Contains("\"Int\":{\"Keys\":[\"diamond\"],\"Values\":[40]}", text);
    }

    [Fact]
    public void Opening_a_file_twice_registers_its_path_once_and_saves_the_first_object()
    {
        using var f = new FoundationFixture();
        var first = Notebook.instance;
        // Open gives a new object, while instance keeps the first. Both have the same path, and
        // the path stays tied to the object that registered it, so the second object's 2 is never
        // written.
        var second = Orv.File.Open<Notebook>("");
        first.pages = 1;
        second.pages = 2;

        f.Runtime.NotifyQuit();

        Assert.NotSame(first, second);
        Assert.Equal(new[] { first.path }, FileDelegate.instance.openedFiles);
        Assert.Equal(1, PagesOnDisk());
    }

    [Fact]
    public void A_value_stored_by_a_behaviour_on_quit_is_saved_too()
    {
        using var f = new FoundationFixture();
        _ = Notebook.instance;
        // Its quit handler sets 77 during the notice itself. Files therefore have to be saved
        // after the behaviours have run; otherwise the disk would still hold 0.
        new SceneObject("late").AddComponent<StoresOnQuit>();

        f.Runtime.NotifyQuit();

        Assert.Equal(77, PagesOnDisk());
    }

    [Fact]
    public void A_failed_save_on_quit_is_reported_and_the_other_files_are_still_saved()
    {
        using var f = new FoundationFixture();
        Orv.PlayerPrefs.SetInt("diamond", 1);
        Notebook.instance.pages = 3;
        // The store, opened first, is saved first; a folder in the place of the store's file makes its write fail.
        var storePath = Orv.PlayerPrefs.instance.path;
        // The file has to go first, because a directory cannot be created where a file of that
        // name exists.
        System.IO.File.Delete(storePath);
        Directory.CreateDirectory(storePath);

        f.Runtime.NotifyQuit();

        Assert.Equal(3, PagesOnDisk());
        Assert.Contains(f.LinesOf(LogLevel.Error), l => l.StartsWith(storePath + " could not be saved"));
    }

    private sealed class StoresOnQuit : Behaviour
    {
        protected override void OnApplicationQuit() => Notebook.instance.pages = 77;
    }
}
