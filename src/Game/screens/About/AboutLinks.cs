using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>
/// Offers on the About page only the pages this build has: each button shows while its address is
/// set, looked at each time the page opens.
/// </summary>
public sealed class AboutLinks : Behaviour
{
    public SceneObject rate = null!;
    public SceneObject moreGames = null!;
    public SceneObject news = null!;
    public SceneObject community = null!;
    public SceneObject contact = null!;

    protected override void OnEnable()
    {
        var links = LinkFront.Instance;
        Offer(rate, links.storePage);
        Offer(moreGames, links.developerPage);
        Offer(news, links.newsPage);
        Offer(community, links.communityPage);
        Offer(contact, links.supportAddress);
    }

    private static void Offer(SceneObject button, string address) => button.SetActive(!string.IsNullOrWhiteSpace(address));
}
