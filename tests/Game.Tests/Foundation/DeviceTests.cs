/*
 * Checks the Device asset and how it decides where object files lie and what they are called.
 * Device's members are static and take no runtime, so a test first attaches one, mostly through
 * FoundationFixture, and they then answer for that runtime's data folder. The fixture registers a
 * Device of its own unless given null, in which case the asset must come from the resources
 * folder.
 */
using Concentric.Engine;
using Orv;

namespace Concentric.Game.Tests.Foundation;

public class DeviceTests
{
    [Fact]
    public void A_new_asset_has_the_library_defaults()
    {
        var device = new Device();
        // 0 means no log flag is set.
        Assert.Equal((LogType)0, device.logType);
        Assert.Equal(SaveEvent.OnQuit, device.saveEvent);
        Assert.Equal("/Orv/File/Files", device.fileDirectory);
        Assert.Equal(".ub", device.fileType);
        Assert.False(device.encrypt);
    }

    [Fact]
    public void The_shipped_asset_saves_on_pause_and_reports_errors()
    {
        // With null nothing is registered, so Device.instance is loaded from the default resources
        // folder.
        using var f = new FoundationFixture(device: null);
        var shipped = Device.instance;
        Assert.NotNull(shipped);
        Assert.True(shipped.saveEvent.HasFlag(SaveEvent.OnPause));
        Assert.True(shipped.logType.HasFlag(LogType.Error));
        Assert.Equal(".ub", shipped.fileType);
        Assert.False(shipped.encrypt);
    }

    [Theory]
    [InlineData("/Orv/File/Files")]
    [InlineData("")]
    [InlineData("elsewhere")]
    public void The_folder_is_the_data_folder_whatever_directory_is_asked(string directory)
    {
        using var f = new FoundationFixture();
        Assert.Equal(f.Folder, Device.path(directory));
    }

    [Fact]
    public void A_game_run_without_a_data_folder_keeps_its_object_files_in_memory()
    {
        // The fixture always sets a data folder, so this runtime is attached by hand and must be
        // shut down in the finally, even when a check fails.
        var runtime = new HeadlessHost().Attach(new RuntimeOptions { Seed = 1 });
        try
        {
            Orv.PlayerPrefs.SetInt("diamonds", 55);
            Orv.PlayerPrefs.Save();
            runtime.NotifyQuit();

            Assert.Equal(55, Orv.PlayerPrefs.GetInt("diamonds", 0));
            // The folder the library names (the tests point the player's own there) holds no file of this game.
            Assert.False(System.IO.File.Exists(Device.filePath<Orv.PlayerPrefs>()));
        }
        finally { runtime.Shutdown(); }
    }

    [Fact]
    public void An_object_file_lies_directly_in_the_data_folder_named_after_its_class()
    {
        using var f = new FoundationFixture();
        // The class name stands in brackets before the file type, while a name passed as text is
        // used unchanged.
        Assert.Equal(Path.Combine(f.Folder, "(GameData).ub"), Device.filePath<GameData>());
        Assert.Equal(Path.Combine(f.Folder, "notes.txt"), Device.filePath("notes.txt"));
    }

    [Fact]
    public void The_file_type_setting_names_the_files()
    {
        using var f = new FoundationFixture(new Device { fileType = ".save" });
        Assert.Equal(Path.Combine(f.Folder, "(GameData).save"), Device.filePath<GameData>());
    }

    [Fact]
    public void Without_the_asset_files_cannot_be_opened_until_it_exists()
    {
        using var empty = new TemporaryFolder();
        // Neither a registered asset nor one in the resources folder can be found. The fixture is
        // disposed before the folder, as using declarations end in reverse order.
        using var f = new FoundationFixture(device: null, resourcesFolder: empty.Path);

        var error = Assert.Throws<InvalidOperationException>(() => Orv.PlayerPrefs.GetInt("k", 1));
        Assert.Contains("\"Device\"", error.Message);

        // The earlier failure must not be remembered: once the asset is registered, the same call
        // works and returns its default 1.
        f.Runtime.Resources.Register("Device", new Device());
        Assert.Equal(1, Orv.PlayerPrefs.GetInt("k", 1));
        // No value was set, yet opening the preferences makes their file; the save lands later, so
        // it is waited for before looking.
        f.Flush();
        Assert.True(System.IO.File.Exists(f.PathOf("(PlayerPrefs).ub")));
    }
}
