using Concentric.Game.Platform;
using Concentric.Game.Screens;
using Concentric.Game.Tests.Board;

namespace Concentric.Game.Tests.Adverts;

public class LinkTests
{
    public static TheoryData<string, string> Buttons => new()
    {
        { "Rate", "https://example.com/concentric" },
        { "More games", "https://example.com/concentric/more-games" },
        { "News", "https://example.com/concentric/news" },
        { "Community", "https://example.com/concentric/community" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_of_the_about_screen_opens_its_configured_page(string button, string url)
    {
        using var f = new BoardFixture();
        f.Ui.ShowSettingsUI();
        f.Host.Step();
        f.Click(f.Ui.settingsCanvas.Find("About")!.GetComponent<Concentric.Engine.UIButton>()!);
        f.Click(AboutScreen.instance.SceneObject.Find(button)!.GetComponent<Concentric.Engine.UIButton>()!);
        Assert.Equal(new[] { url }, f.Host.OpenedLinks);
    }

    [Fact]
    public void The_support_mail_is_addressed_to_support_with_the_app_name_and_version_in_its_subject()
    {
        using var f = new BoardFixture();
        LinkFront.Instance.appVersion = "2.1.0";
        f.Ui.ContactUs();
        var mail = new Uri(Assert.Single(f.Host.OpenedLinks));
        Assert.Equal("mailto", mail.Scheme);
        Assert.Equal("support@example.com", mail.UserInfo + "@" + mail.Host);
        Assert.Equal("?subject=Concentric%20%5B2.1.0%5D%20Support", mail.Query);
        Assert.Equal("Concentric [2.1.0] Support", LinkFront.Instance.SupportSubject);
    }

    [Fact]
    public void A_refused_address_and_a_system_that_cannot_open_one_each_end_in_a_short_notice()
    {
        using var f = new BoardFixture();
        LinkFront.Instance.storePage = "file:///etc/passwd";
        f.Ui.RateApp();
        Assert.Empty(f.Host.OpenedLinks);
        Assert.True(NoticeLine.instance.text.SceneObject.ActiveSelf);
        Assert.Equal(LinkFront.FailureNotice, NoticeLine.instance.text.text);

        f.Host.StepSeconds(4);
        Assert.False(NoticeLine.instance.text.SceneObject.ActiveSelf);
        f.Host.LinkFailure = "no opener";
        f.Ui.OpenTwitterPage();
        Assert.Single(f.Host.OpenedLinks);
        Assert.True(NoticeLine.instance.text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_store_buttons_open_their_pages_and_the_next_scene_is_loaded_only_when_there_is_one()
    {
        using var log = new LogCapture();
        using var f = new BoardFixture();
        var control = AboutScreen.instance.SceneObject.GetComponent<Control>()!;
        control.Rate();
        var controller = new Concentric.Engine.SceneObject("Store").AddComponent<Controller>();
        controller.MoreGame();
        controller.Rate();
        Assert.Equal(new[] { LinkFront.Instance.storePage, controller.moreGamesPage, controller.ratePage }, f.Host.OpenedLinks);

        control.NextScene();
        f.Host.Step();
        Assert.Contains(log.Lines, l => l.Contains("no scene named 'Main'"));
        bool built = false;
        f.Runtime.RegisterScene(StoreLinks.NextSceneName, _ => built = true);
        controller.NextScene();
        f.Host.Step();
        Assert.True(built);
        Assert.Equal(StoreLinks.NextSceneName, f.Runtime.ActiveScene);
    }
}
