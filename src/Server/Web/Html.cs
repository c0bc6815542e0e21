/*
 * Builds the shared frame of the HTML pages. A page starts with Begin, which returns a builder
 * holding everything up to the open body; the caller appends its own markup to that builder and
 * hands it to End, which closes the body and returns the finished string. Begin encodes only the
 * title, so callers must encode whatever text they append themselves.
 */
using System.Text;
using System.Text.Encodings.Web;

namespace Concentric.Server.Web;

/// <summary>The plain pages' frame: no script, one small style sheet that reads on a phone; every text from
/// outside goes through <see cref="Text"/>.</summary>
internal static class Html
{
    /// <summary>
    /// A null gives an empty string. An ampersand becomes its character entity, so the value shows
    /// as text instead of being read as markup.
    /// </summary>
    public static string Text(string? value) => HtmlEncoder.Default.Encode(value ?? "");

    public static StringBuilder Begin(string title)
    {
        var page = new StringBuilder(4096);
        page.Append("<!DOCTYPE html>\n<html lang=\"en\">\n<head>\n<meta charset=\"utf-8\">\n")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n")
            .Append("<title>").Append(Text(title)).Append("</title>\n<style>\n")
            .Append("body{font-family:system-ui,sans-serif;margin:0 auto;max-width:40rem;padding:1rem;line-height:1.4;color:#1d1d2b;background:#f6f5fb}\n")
            .Append("h1{font-size:1.5rem;margin:.2rem 0 1rem}h2{font-size:1.15rem;margin:1.5rem 0 .5rem}\n")
            .Append("table{width:100%;border-collapse:collapse;background:#fff}th,td{padding:.35rem .5rem;text-align:left;border-bottom:1px solid #ddd}\n")
            .Append("td.name{overflow-wrap:anywhere;width:100%}td.day,th.day{white-space:nowrap}\n")
            .Append("td.n,th.n{text-align:right;font-variant-numeric:tabular-nums;white-space:nowrap}\n")
            .Append("nav a{display:inline-block;margin:.2rem .8rem .2rem 0}p.empty{color:#666}footer{margin-top:2rem;font-size:.85rem;color:#666}\n")
            .Append("</style>\n</head>\n<body>\n");
        return page;
    }

    public static string End(StringBuilder page) => page.Append("</body>\n</html>\n").ToString();
}
