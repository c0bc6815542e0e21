/*
 * Appends one table, or a short line when there are no rows, to a page the caller has already
 * begun. Rows keep the order and the ranks they come with; nothing is sorted or numbered here.
 */
using System.Globalization;
using System.Text;
using Concentric.Server.Storage;

namespace Concentric.Server.Web;

/// <summary>One table as rows of rank, name, score and day.</summary>
internal static class TableHtml
{
    public static void Append(StringBuilder page, string id, IReadOnlyList<TableRow> rows)
    {
        if (rows.Count == 0)
        {
            page.Append("<p class=\"empty\">No scores yet.</p>\n");
            return;
        }
        page.Append("<table id=\"").Append(Html.Text(id)).Append("\">\n<thead><tr><th class=\"n\">Rank</th><th>Name</th><th class=\"n\">Score</th><th class=\"day\">Day</th></tr></thead>\n<tbody>\n");
        // Names and days are encoded as text, and numbers use the invariant culture so that the
        // server's locale cannot change how they are written.
        foreach (var row in rows)
            page.Append("<tr><td class=\"n\">").Append(row.Rank.ToString(CultureInfo.InvariantCulture))
                .Append("</td><td class=\"name\">").Append(Html.Text(row.Name))
                .Append("</td><td class=\"n score\">").Append(row.Score.ToString(CultureInfo.InvariantCulture))
                .Append("</td><td class=\"day\">").Append(Html.Text(row.Day)).Append("</td></tr>\n");
        page.Append("</tbody>\n</table>\n");
    }
}
