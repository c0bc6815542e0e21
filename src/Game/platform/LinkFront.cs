using System.Reflection;
using Concentric.Game.Screens;

namespace Concentric.Game.Platform;

/// <summary>
/// Opens the game's pages with the system: its page in the store, the maker's other games, the two
/// social pages and a mail to support. The addresses are settings of this front, never outside
/// input; the engine opens only https, http and mailto addresses. A link that is refused or that
/// the system cannot open is logged and told to the player in a short notice.
/// </summary>
public sealed class LinkFront : PlatformService<LinkFront>
{
    public const string FailureNotice = "The link could not be opened";

    // Placeholders until the game has pages of its own: example.com is reserved for exactly this.
    public string storePage = "https://example.com/concentric";
    public string developerPage = "https://example.com/concentric/more-games";
    public string newsPage = "https://example.com/concentric/news";
    public string communityPage = "https://example.com/concentric/community";
    public string supportAddress = "support@example.com";
    public string appName = "Concentric";
    public string appVersion = VersionOfGame();

    private readonly Action<string> failed = _ => UIManager.instance?.ShowNotice(FailureNotice);

    public bool OpenStorePage() => Open(storePage);
    public bool OpenDeveloperPage() => Open(developerPage);
    public bool OpenNewsPage() => Open(newsPage);
    public bool OpenCommunityPage() => Open(communityPage);
    public bool ContactSupport() => Open(SupportMail);

    /// <summary>The support mail's subject: the app name, then " [", the app version, then "] Support".</summary>
    public string SupportSubject => appName + " [" + appVersion + "] Support";

    public string SupportMail => "mailto:" + supportAddress + "?subject=" + Uri.EscapeDataString(SupportSubject);

    /// <summary>Opens an address of the game's settings; false when it was refused.</summary>
    public bool Open(string url) => Runtime.OpenLink(url, failed);

    /// <summary>The game's version as built, without the source revision the build may append.</summary>
    private static string VersionOfGame()
    {
        var assembly = typeof(LinkFront).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "1.0.0";
        int plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
