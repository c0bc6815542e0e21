using System.Reflection;
using Concentric.Game.Screens;

namespace Concentric.Game.Platform;

/// <summary>
/// Opens the game's pages with the system: its page in the store, the maker's other games, the two
/// social pages and a mail to support. The addresses are settings of this front, never outside
/// input; the engine opens only https, http and mailto addresses. A link that is refused or that
/// the system cannot open is logged and told to the player in a short notice. The addresses come
/// from the build (<see cref="BuildSettings"/>); one the build leaves empty is a page the game does
/// not have, and the About page offers no button for it.
/// </summary>
public sealed class LinkFront : PlatformService<LinkFront>
{
    public const string FailureNotice = "The link could not be opened";

    public string storePage = BuildSettings.Get("StorePage");
    public string developerPage = BuildSettings.Get("DeveloperPage");
    public string newsPage = BuildSettings.Get("NewsPage");
    public string communityPage = BuildSettings.Get("CommunityPage");
    public string supportAddress = BuildSettings.Get("SupportAddress");
    public string appName = "Concentric";
    public string appVersion = Replays.GameBuild.Version;

    private readonly Action<string> failed = _ => UIManager.instance?.ShowNotice(FailureNotice);

    public bool OpenStorePage() => Open(storePage);
    public bool OpenDeveloperPage() => Open(developerPage);
    public bool OpenNewsPage() => Open(newsPage);
    public bool OpenCommunityPage() => Open(communityPage);
    public bool ContactSupport() => Open(SupportMail);

    /// <summary>The support mail's subject: the app name, then " [", the app version, then "] Support".</summary>
    public string SupportSubject => appName + " [" + appVersion + "] Support";

    public string SupportMail => "mailto:" + supportAddress + "?subject=" + Uri.EscapeDataString(SupportSubject);

    /// <summary>The copyright line of the build.</summary>
    public static string Copyright => typeof(LinkFront).Assembly.GetCustomAttribute<AssemblyCopyrightAttribute>()?.Copyright ?? "";

    /// <summary>Opens an address of the game's settings; false when it was refused.</summary>
    public bool Open(string url) => Runtime.OpenLink(url, failed);
}
