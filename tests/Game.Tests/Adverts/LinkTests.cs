/*
 * Checks that the about screen, the store buttons and the support mail open the addresses
 * configured for them, and what the player sees when an address is missing, refused or cannot be
 * opened. Each test creates a BoardFixture, sets addresses on the live objects, then presses
 * buttons or calls the handlers. The result is read from the host's OpenedLinks, the notice line
 * and which buttons are active.
 */
using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Adverts;

public class LinkTests
{
    /// <summary>
    /// These are scene object names, used both to find the buttons and as the message when a check
    /// fails.
    /// </summary>
    private static readonly string[] PageButtons = { "Rate", "More games", "News", "Community", "Contact" };

    /// <summary>
    /// Sets all five, so no address from the build shows through in a test. Call it before the
    /// about screen is shown, because showing it decides which buttons are on.
    /// </summary>
    private static void SetPages(string store, string developer, string news, string community, string support)
    {
        var links = LinkFront.Instance;
        (links.storePage, links.developerPage, links.newsPage, links.communityPage, links.supportAddress) = (store, developer, news, community, support);
    }

    private static void OpenAbout(BoardFixture f)
    {
        f.Ui.ShowSettingsUI();
        f.Host.Step();
        f.Click(f.Ui.settingsCanvas.Find("About")!.GetComponent<Concentric.Engine.UIButton>()!);
    }

    /// <summary>
    /// Contact has no row because it opens a composed mail address rather than the configured text
    /// as it stands.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        { "Rate", "https://store.test/concentric" },
        { "More games", "https://games.test/" },
        { "News", "https://news.test/concentric" },
        { "Community", "https://forum.test/concentric" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_of_the_about_screen_opens_its_configured_page(string button, string url)
    {
        using var f = new BoardFixture();
        SetPages("https://store.test/concentric", "https://games.test/", "https://news.test/concentric", "https://forum.test/concentric", "help@mail.test");
        OpenAbout(f);
        Assert.All(PageButtons, b => Assert.True(AboutScreen.instance.SceneObject.Find(b)!.ActiveSelf, b));
        f.Click(AboutScreen.instance.SceneObject.Find(button)!.GetComponent<Concentric.Engine.UIButton>()!);
        // Compares the whole list, so a second link opened by the same press would fail too.
        Assert.Equal(new[] { url }, f.Host.OpenedLinks);
    }

    [Fact]
    public void The_about_screen_offers_only_the_pages_the_build_has()
    {
        using var f = new BoardFixture();
        // The news address is a single space, which counts as no page, so its button must stay
        // hidden.
        SetPages("", "https://games.test/", " ", "", "");
        OpenAbout(f);
        Assert.Equal(new[] { "More games" }, PageButtons.Where(b => AboutScreen.instance.SceneObject.Find(b)!.ActiveSelf));
        Assert.Contains("MIT licence", AboutScreen.instance.SceneObject.Find("Licence")!.GetComponent<Concentric.Engine.UIText>()!.text);

        // Looked at again each time the page opens.
        AboutScreen.instance.Hide();
        SetPages("", "", "", "", "help@mail.test");
        AboutScreen.instance.Show();
        Assert.Equal(new[] { "Contact" }, PageButtons.Where(b => AboutScreen.instance.SceneObject.Find(b)!.ActiveSelf));
    }

    [Fact]
    public void No_page_of_the_build_is_a_placeholder()
    {
        using var f = new BoardFixture();
        // Read without calling SetPages, so these are the addresses the game itself starts with.
        var links = LinkFront.Instance;
        foreach (var address in new[] { links.storePage, links.developerPage, links.newsPage, links.communityPage, links.supportAddress })
            Assert.DoesNotContain("example.", address, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_support_mail_is_addressed_to_support_with_the_app_name_and_version_in_its_subject()
    {
        using var f = new BoardFixture();
        LinkFront.Instance.appVersion = "2.1.0";
        LinkFront.Instance.supportAddress = "help@mail.test";
        f.Ui.ContactUs();
        var mail = new Uri(Assert.Single(f.Host.OpenedLinks));
        Assert.Equal("mailto", mail.Scheme);
        // Uri splits a mail address at the @ into user info and host, so the two are joined again
        // for the comparison.
        Assert.Equal("help@mail.test", mail.UserInfo + "@" + mail.Host);
        // Spaces become %20 and the square brackets %5B and %5D, while the dots of the version
        // stay as they are.
        Assert.Equal("?subject=Concentric%20%5B2.1.0%5D%20Support", mail.Query);
        Assert.Equal("Concentric [2.1.0] Support", LinkFront.Instance.SupportSubject);
    }

    [Fact]
    public void A_refused_address_and_a_system_that_cannot_open_one_each_end_in_a_short_notice()
    {
        using var f = new BoardFixture();
        // A file address is turned down before it reaches the host, which is why no opened link is
        // recorded.
        LinkFront.Instance.storePage = "file:///etc/passwd";
        f.Ui.RateApp();
        Assert.Empty(f.Host.OpenedLinks);
        Assert.True(NoticeLine.instance.text.SceneObject.ActiveSelf);
        Assert.Equal(LinkFront.FailureNotice, NoticeLine.instance.text.text);

        // The first notice has to be gone by now, so the one checked at the end can only come from
        // the second failure.
        f.Host.StepSeconds(4);
        Assert.False(NoticeLine.instance.text.SceneObject.ActiveSelf);
        // Here the host itself fails: the attempt is still recorded as an opened link, and the
        // notice appears as well.
        f.Host.LinkFailure = "no opener";
        LinkFront.Instance.newsPage = "https://news.test/concentric";
        f.Ui.OpenTwitterPage();
        Assert.Single(f.Host.OpenedLinks);
        Assert.True(NoticeLine.instance.text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_store_buttons_open_their_pages_and_the_next_scene_is_loaded_only_when_there_is_one()
    {
        using var log = new LogCapture();
        using var f = new BoardFixture();
        LinkFront.Instance.storePage = "https://store.test/concentric";
        // Control takes its store page from LinkFront, while Controller below uses the pages set
        // on its own fields; the expected list tells them apart.
        var control = AboutScreen.instance.SceneObject.GetComponent<Control>()!;
        control.Rate();
        var controller = new Concentric.Engine.SceneObject("Store").AddComponent<Controller>();
        (controller.moreGamesPage, controller.ratePage) = ("https://games.test/more", "https://games.test/rate");
        controller.MoreGame();
        controller.Rate();
        Assert.Equal(new[] { LinkFront.Instance.storePage, controller.moreGamesPage, controller.ratePage }, f.Host.OpenedLinks);

        control.NextScene();
        f.Host.Step();
        // A request for a scene that is not registered ends in a log line instead of an exception.
        Assert.Contains(log.Lines, l => l.Contains("no scene named 'Main'"));
        bool built = false;
        // With the name registered, the same kind of request builds the scene; the callback only
        // records that it ran.
        f.Runtime.RegisterScene(StoreLinks.NextSceneName, _ => built = true);
        controller.NextScene();
        f.Host.Step();
        Assert.True(built);
        Assert.Equal(StoreLinks.NextSceneName, f.Runtime.ActiveScene);
    }
}
