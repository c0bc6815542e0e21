/*
 * Checks what the storage code leaves in a data folder and what a later run makes of it: settings,
 * damaged copies, leftover temporary files, read limits and a folder that can't be made. The tests
 * work on real files in a temporary folder, which is made anew for each test and deleted by
 * Dispose. A new run is played by opening StoredSettings or DataFiles on the same folder again.
 * The last test stands apart and checks which links the runtime agrees to open.
 */
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

public class StorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("concentric-test-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Damaged copies lie beside this path with a suffix added, such as .1.corrupt, so the tests
    /// build their names from it.
    /// </summary>
    private string SettingsPath => Path.Combine(folder, StoredSettings.FileName);

    /// <summary>Settings of the folder as a new run reads them, its saves waited for.</summary>
    private StoredSettings Open(DataFiles? files = null) => new(files ?? new DataFiles(folder));

    [Fact]
    public void Stored_settings_survive_a_new_runtime_on_the_same_folder()
    {
        var first = Open();
        first.SetInt("HIGHSCORE", 42);
        first.SetString("PlayerName", "Ann \"A\" Lee");
        // Saves land later than the calls that ask for them, so without this wait the second Open
        // could read the folder too early.
        Assert.True(first.LastSave.Wait());
        var again = Open();
        Assert.Equal(42, again.GetInt("HIGHSCORE"));
        Assert.Equal("Ann \"A\" Lee", again.GetString("PlayerName"));
        // A number isn't turned into text: asked for as a string, it counts as missing.
        Assert.Null(again.GetString("HIGHSCORE"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp*"));
        // As the serializer wrote it before the file was written by hand: stored files stay as they were.
        Assert.Equal("{\n  \"HIGHSCORE\": 42,\n  \"PlayerName\": \"Ann \\u0022A\\u0022 Lee\"\n}", File.ReadAllText(SettingsPath).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_the_defaults_are_used()
    {
        // The closing brace is missing, as if the write had been cut short. The value 1 must not
        // be rescued from it: the default 0 is used and the bytes are kept as they were.
        File.WriteAllText(SettingsPath, "{ \"HIGHSCORE\": 1");
        var settings = Open();
        Assert.Equal(0, settings.GetInt("HIGHSCORE"));
        Assert.Equal("{ \"HIGHSCORE\": 1", File.ReadAllText(SettingsPath + ".1.corrupt"));
    }

    /// <summary>
    /// Both rows are valid JSON, so it is the kind of value that condemns the file, and the whole
    /// file is set aside rather than the one entry.
    /// </summary>
    [Theory]
    [InlineData("{ \"HIGHSCORE\": true }")]
    [InlineData("{ \"HIGHSCORE\": 1.5 }")]
    public void A_setting_that_is_neither_a_whole_number_nor_a_text_makes_the_file_damaged(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var settings = Open();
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
            // Each round breaks the file and opens it, which moves it aside under the next number.
            // Eight copies arise in all, and with five kept, the unnumbered one and numbers 1 and
            // 2 are gone at the end.
            File.WriteAllText(SettingsPath, "broken " + damage);
            _ = Open();
        }

        var kept = AtomicFile.DamagedCopies(folder, StoredSettings.FileName);
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, kept.Select(c => c.number));
        Assert.Equal(AtomicFile.KeptDamagedCopies, kept.Count);
        Assert.Equal("broken 7", File.ReadAllText(SettingsPath + ".7.corrupt"));
        Assert.Equal("broken 3", File.ReadAllText(SettingsPath + ".3.corrupt"));
    }

    [Fact]
    public void Temporary_files_a_crash_left_are_removed_at_the_next_start_and_others_stay()
    {
        // Names the cleanup must recognise: a dot, the stored file's name, an id and .tmp. The
        // others each miss part of that pattern (draft is no such id) and may belong to the
        // player.
        string[] leftovers = { ".settings.json.0123456789AB.tmp", ".(PlayerPrefs).ub.4242.tmp" };
        string[] others = { ".mine.tmp", "notes.tmp", ".settings.json.draft.tmp" };
        foreach (var name in leftovers.Concat(others)) File.WriteAllText(Path.Combine(folder, name), "x");

        // Making the DataFiles is what clears the leftovers; no further call is needed.
        var files = new DataFiles(folder);

        Assert.Equal(others.OrderBy(n => n), Directory.GetFiles(folder).Select(Path.GetFileName).OrderBy(n => n));
        Assert.True(files.Health.CanWrite);
    }

    [Fact]
    public void Saves_of_one_file_from_many_threads_at_once_each_write_through_a_temporary_file_of_their_own()
    {
        // Were two saves to share a temporary file, one would write into the other's or rename it away.
        var texts = Enumerable.Range(0, 64).Select(i => new string((char)('a' + i % 26), 1000 + i)).ToArray();
        // The texts differ in length (1000 to 1063), so a mixed or cut-off file would match none
        // of them. Any one may win, as the threads finish in no set order.
        Parallel.ForEach(texts, new ParallelOptions { MaxDegreeOfParallelism = 8 }, text => AtomicFile.WriteAllText(SettingsPath, text));

        Assert.Contains(File.ReadAllText(SettingsPath), texts);
        // Only the settings file may remain; a second file would be a temporary one left behind.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_file_is_read_no_further_than_its_limit_whatever_it_claims()
    {
        File.WriteAllBytes(SettingsPath, new byte[100]);
        // The limit itself is allowed: 100 bytes pass at 100 and throw at 99, rather than coming
        // back shortened.
        Assert.Equal(100, AtomicFile.ReadAllBytes(SettingsPath, 100).Length);
        Assert.Throws<InvalidDataException>(() => AtomicFile.ReadAllBytes(SettingsPath, 99));
        // A device that never ends, and says it holds nothing.
        if (!OperatingSystem.IsWindows()) Assert.Throws<InvalidDataException>(() => AtomicFile.ReadAllBytes("/dev/zero", 1 << 16));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_the_game_running_in_memory()
    {
        // A file stands where the data folder should be.
        var notAFolder = Path.Combine(folder, "data");
        File.WriteAllText(notAFolder, "");

        var runtime = new HeadlessHost().Attach(new RuntimeOptions { Seed = 1, DataFolder = notAFolder });
        runtime.Settings.SetInt("HIGHSCORE", 5);
        // Quitting must get through without a folder too, and the value set before must still be
        // readable afterwards.
        runtime.NotifyQuit();

        Assert.Equal(5, runtime.Settings.GetInt("HIGHSCORE"));
        Assert.False(runtime.Storage.CanWrite);
        Assert.Equal(StorageNews.CannotSave, runtime.Storage.TakeNews());
        // The file standing in the way is the player's, so it must be neither replaced nor written
        // to.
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
        // A refused link must not reach the host at all, so the return value alone isn't enough.
        Assert.Equal(opened ? 1 : 0, f.Host.OpenedLinks.Count);
    }
}
