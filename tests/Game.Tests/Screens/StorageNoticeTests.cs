using Concentric.Engine;
using Concentric.Game.Screens;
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
        using (new FileStream(settings, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            f = new BoardFixture(dataFolder: folder, startPlaying: false);
        using (f)
        {
            Assert.True(NoticeLine.instance.text.SceneObject.ActiveInHierarchy);
            Assert.Equal(NoticeLine.NotReadNotice, NoticeLine.instance.text.text);
            f.Runtime.NotifyQuit();
            Assert.Equal("{\"HIGHSCORE\":42}", File.ReadAllText(settings));
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_and_play_goes_on()
    {
        var parent = Directory.CreateTempSubdirectory("concentric-notice-").FullName;
        var notAFolder = Path.Combine(parent, "data");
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
