using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

// Fails the disk for the whole process at chosen moments: no other test may write meanwhile.
[Collection(ProcessWide.Name)]
public class StorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-test-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Stored_settings_survive_a_new_runtime_on_the_same_folder()
    {
        var first = new StoredSettings(folder);
        first.SetInt("HIGHSCORE", 42);
        first.SetString("PlayerName", "Ann \"A\" Lee");
        var again = new StoredSettings(folder);
        Assert.Equal(42, again.GetInt("HIGHSCORE"));
        Assert.Equal("Ann \"A\" Lee", again.GetString("PlayerName"));
        Assert.Null(again.GetString("HIGHSCORE"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp*"));
    }

    private string SettingsPath => Path.Combine(folder, StoredSettings.FileName);

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_the_defaults_are_used()
    {
        File.WriteAllText(SettingsPath, "{ \"HIGHSCORE\": 1");
        var settings = new StoredSettings(folder);
        Assert.Equal(0, settings.GetInt("HIGHSCORE"));
        Assert.Equal("{ \"HIGHSCORE\": 1", File.ReadAllText(SettingsPath + ".1.corrupt"));
    }

    [Theory]
    [InlineData("{ \"HIGHSCORE\": true }")]
    [InlineData("{ \"HIGHSCORE\": 1.5 }")]
    public void A_setting_that_is_neither_a_whole_number_nor_a_text_makes_the_file_damaged(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var settings = new StoredSettings(folder);
        Assert.Equal(0, settings.GetInt("HIGHSCORE"));
        Assert.Equal(content, File.ReadAllText(SettingsPath + ".1.corrupt"));
    }

    [Fact]
    public void Every_damaged_copy_is_kept_under_its_own_number_and_only_the_newest_few_stay()
    {
        // One copy from before copies were numbered counts as the oldest.
        File.WriteAllText(SettingsPath + ".corrupt", "old");
        for (int damage = 1; damage <= 7; damage++)
        {
            File.WriteAllText(SettingsPath, "broken " + damage);
            _ = new StoredSettings(folder);
        }

        var kept = AtomicFile.DamagedCopies(folder, StoredSettings.FileName);
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, kept.Select(c => c.number));
        Assert.Equal(AtomicFile.KeptDamagedCopies, kept.Count);
        Assert.Equal("broken 7", File.ReadAllText(SettingsPath + ".7.corrupt"));
        Assert.Equal("broken 3", File.ReadAllText(SettingsPath + ".3.corrupt"));
    }

    [Fact]
    public void A_settings_file_another_program_holds_is_never_written_over()
    {
        File.WriteAllText(SettingsPath, "{\"HIGHSCORE\":42}");
        var health = new StorageHealth();
        StoredSettings settings;
        using (new FileStream(SettingsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            settings = new StoredSettings(folder, health);

        settings.SetInt("HIGHSCORE", 7);
        settings.SaveIfUnsaved();

        Assert.Equal(7, settings.GetInt("HIGHSCORE"));
        Assert.Equal("{\"HIGHSCORE\":42}", File.ReadAllText(SettingsPath));
        Assert.Empty(AtomicFile.DamagedCopies(folder, StoredSettings.FileName));
        Assert.Equal(StorageNews.NotRead, health.TakeNews());
        Assert.Equal(StorageNews.None, health.TakeNews());
    }

    [Fact]
    public void A_save_that_fails_keeps_the_old_file_and_the_next_save_writes_the_change()
    {
        var health = new StorageHealth();
        var settings = new StoredSettings(folder, health);
        settings.SetInt("A", 1);
        AtomicFile.BeforeReplaceForTests = _ => throw new IOException("No space left on device");
        try
        {
            settings.SetInt("B", 2);
        }
        finally
        {
            AtomicFile.BeforeReplaceForTests = null;
        }
        Assert.Equal("{\n  \"A\": 1\n}", File.ReadAllText(SettingsPath).ReplaceLineEndings("\n"));
        Assert.Equal(StorageNews.SaveFailed, health.TakeNews());
        Assert.Empty(Directory.GetFiles(folder, ".*"));

        // Nothing else changes before the program quits: the quit writes what is pending.
        settings.SaveIfUnsaved();
        var again = new StoredSettings(folder);
        Assert.Equal((1, 2), (again.GetInt("A"), again.GetInt("B")));
    }

    [Fact]
    public void Temporary_files_a_crash_left_are_removed_at_the_next_start_and_others_stay()
    {
        string[] leftovers = { ".settings.json.0123456789AB.tmp", ".(PlayerPrefs).ub.4242.tmp" };
        string[] others = { ".mine.tmp", "notes.tmp", ".settings.json.draft.tmp" };
        foreach (var name in leftovers.Concat(others)) File.WriteAllText(Path.Combine(folder, name), "x");

        var health = new StorageHealth();
        DataFolderCheck.Prepare(folder, health);

        Assert.Equal(others.OrderBy(n => n), Directory.GetFiles(folder).Select(Path.GetFileName).OrderBy(n => n));
        Assert.True(health.CanWrite);
    }

    [Fact]
    public void Each_save_writes_through_a_temporary_file_of_its_own()
    {
        var seen = new List<string>();
        AtomicFile.BeforeReplaceForTests = seen.Add;
        try
        {
            AtomicFile.WriteAllText(SettingsPath, "1");
            AtomicFile.WriteAllText(SettingsPath, "2");
        }
        finally
        {
            AtomicFile.BeforeReplaceForTests = null;
        }
        Assert.Equal(2, seen.Distinct().Count());
        Assert.All(seen, t => Assert.Equal(folder, Path.GetDirectoryName(t)));
        Assert.Equal("2", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_the_game_running_in_memory()
    {
        // A file stands where the data folder should be.
        var notAFolder = Path.Combine(folder, "data");
        File.WriteAllText(notAFolder, "");

        var runtime = new HeadlessHost().Attach(new RuntimeOptions { Seed = 1, DataFolder = notAFolder });
        runtime.Settings.SetInt("HIGHSCORE", 5);
        runtime.NotifyQuit();

        Assert.Equal(5, runtime.Settings.GetInt("HIGHSCORE"));
        Assert.False(runtime.Storage.CanWrite);
        Assert.Equal(StorageNews.CannotSave, runtime.Storage.TakeNews());
        Assert.Equal("", File.ReadAllText(notAFolder));
        runtime.Shutdown();
    }

    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool opened)
    {
        var f = new EngineFixture();
        Assert.Equal(opened, f.Runtime.OpenLink(url));
        Assert.Equal(opened ? 1 : 0, f.Host.OpenedLinks.Count);
    }
}
