using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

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

    [Theory]
    [InlineData("{ \"HIGHSCORE\": 1")]
    [InlineData("{ \"HIGHSCORE\": true }")]
    [InlineData("{ \"HIGHSCORE\": 1.5 }")]
    public void A_damaged_settings_file_is_kept_aside_and_the_defaults_are_used(string content)
    {
        var path = Path.Combine(folder, StoredSettings.FileName);
        File.WriteAllText(path, content);
        var settings = new StoredSettings(folder);
        Assert.Equal(0, settings.GetInt("HIGHSCORE"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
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
