using System.Text.RegularExpressions;

namespace Concentric.Engine;

/// <summary>
/// Log messages may carry the rich-text tags that on-screen text understands (the foundation
/// library colours its start-up lines); a console and a log file show them as plain text instead.
/// </summary>
public static partial class LogMarkup
{
    /// <summary>The message without its rich-text tags; any other text in angle brackets stays.</summary>
    public static string Plain(string message) => message.Contains('<') ? Tag().Replace(message, "") : message;

    [GeneratedRegex(@"</?(?:b|i|u|s|color|size|alpha|font|align|mark|sub|sup)(?:=[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Tag();
}
