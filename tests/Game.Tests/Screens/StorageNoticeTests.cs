/*
 * Starts the game on a data folder that is locked, damaged or not a folder at all, then checks the
 * words on the notice line and what is left on the disk. The trouble has to be in place before
 * BoardFixture is built, since progress is read as the game starts. Two tests also send the quit,
 * to check that closing leaves the file on the disk as it was.
 */
using Concentric.Engine;
using Concentric.Game.Levels;
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Statistics;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Screens;

/// <summary>The player hears on the notice line when saved progress could not be read or the data folder cannot be written.</summary>
public class StorageNoticeTests
{
    [Fact]
    public void Progress_that_cannot_be_read_is_told_once_the_screens_are_up()
    {
        var folder = Directory.CreateTempSubdirectory("concentric-notice-").FullName;
        var settings = Path.Combine(folder, StoredSettings.FileName);
        File.WriteAllText(settings, "{\"HIGHSCORE\":42}");
        BoardFixture f;
        // FileShare.None keeps the file from being opened by the starting game. The lock ends once
        // the fixture is built, so at quit it is no longer the lock that protects the file.
        using (new FileStream(settings, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            f = new BoardFixture(dataFolder: folder, startPlaying: false);
        using (f)
        {
            Assert.True(NoticeLine.instance.text.SceneObject.ActiveInHierarchy);
            Assert.Equal(NoticeLine.NotReadNotice, NoticeLine.instance.text.text);
            f.Runtime.NotifyQuit();
            // The score that could not be read must still be there after the quit, not replaced by
            // a fresh start's values.
            Assert.Equal("{\"HIGHSCORE\":42}", File.ReadAllText(settings));
        }
    }

    [Fact]
    public void Damaged_progress_is_told_in_one_line_that_names_what_started_afresh()
    {
        // A preference store cut short (the diamonds' balance in it) and statistics of the wrong kind.
        using var f = new BoardFixture(startPlaying: false, prepare: folder =>
        {
            File.WriteAllText(Path.Combine(folder, "(PlayerPrefs).ub"), "{\"Int\":{\"Keys\":[\"Diamonds\"],\"Val");
            File.WriteAllText(Path.Combine(folder, StatisticsBook.FileName), "[]");
        });
        Assert.True(NoticeLine.instance.text.SceneObject.ActiveInHierarchy);
        var line = NoticeLine.instance.text.text;
        Assert.Contains(DamagedProgressNotice.What("(PlayerPrefs).ub"), line);
        Assert.Contains(DamagedProgressNotice.What(StatisticsBook.FileName), line);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(0, Level.GetDiamond());
        // Each of the two damaged files leaves one copy with this ending.
        Assert.Equal(2, Directory.GetFiles(f.DataFolder, "*.1.corrupt").Length);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_and_play_goes_on()
    {
        var parent = Directory.CreateTempSubdirectory("concentric-notice-").FullName;
        var notAFolder = Path.Combine(parent, "data");
        // A plain file at the folder's path makes it impossible to create the folder or write into
        // it, with no need to change permissions.
        File.WriteAllText(notAFolder, "");
        using (var f = new BoardFixture(dataFolder: notAFolder))
        {
            Assert.Equal(NoticeLine.CannotSaveNotice, NoticeLine.instance.text.text);
            f.DropOn(4);
            Assert.True(f.Board.Dot(4).SceneObject.ChildCount > 0);
            f.Runtime.NotifyQuit();
            Assert.Equal("", File.ReadAllText(notAFolder));
        }
        Directory.Delete(parent, recursive: true);
    }
}
