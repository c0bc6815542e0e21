/*
 * Maps two GET routes that build whole HTML pages from the store. Both take the current day from
 * the injected clock, begin a page with Html, add the shared navigation, let TableHtml write the
 * rows and return the finished string. The home page shows ten rows each of two tables and links
 * to earlier days; the other route resolves its path to a table and pages through it by rank, or
 * answers 404 when the path names none.
 */
using System.Globalization;
using Concentric.Server.Storage;
using Concentric.Server.Tables;
using Concentric.Server.Tickets;

namespace Concentric.Server.Web;

/// <summary>The pages a person reads in a browser: today's daily challenge and the all-time table at
/// "/", and every table on a page of its own at "/tables/…", all made on the server.</summary>
public static class PagesEndpoints
{
    /// <summary>
    /// Serves both as the row count asked of the store and as the step of the rank links, so
    /// neighbouring pages meet without a gap or an overlap.
    /// </summary>
    private const int PageRows = 50;

    public static void MapPages(this IEndpointRouteBuilder app)
    {
        app.MapGet("/", async (IStore store, TimeProvider clock, CancellationToken cancel) =>
        {
            var today = Days.Of(clock.GetUtcNow());
            var daily = TableName.Daily(today);
            var page = Html.Begin("Concentric leaderboard");
            page.Append("<h1>Concentric leaderboard</h1>\n<p>Every score here was checked by playing its game back on the server.</p>\n");
            Navigation(page, today);
            page.Append("<h2>Daily challenge — <time datetime=\"").Append(Days.Format(today)).Append("\">").Append(Days.Format(today)).Append("</time></h2>\n");
            TableHtml.Append(page, "daily", await store.ReadTableAsync(daily.Board, 1, 10, cancel));
            page.Append("<p><a href=\"/tables/").Append(daily.Path).Append("\">The whole daily table</a></p>\n");
            page.Append("<h2>All time</h2>\n");
            TableHtml.Append(page, "all-time", await store.ReadTableAsync(Boards.EndlessAllTime, 1, 10, cancel));
            page.Append("<p><a href=\"/tables/endless/all\">The whole all-time table</a></p>\n");
            var days = await store.DailyDaysAsync(7, cancel);
            // Without earlier days the heading goes too, so it never stands over an empty list.
            if (days.Count > 0)
            {
                page.Append("<h2>Earlier daily challenges</h2>\n<nav>");
                foreach (var day in days) page.Append("<a href=\"/tables/daily/").Append(Html.Text(day)).Append("\">").Append(Html.Text(day)).Append("</a>");
                page.Append("</nav>\n");
            }
            page.Append("<footer>Times are UTC. The API is under /v1.</footer>\n");
            return Results.Content(Html.End(page), "text/html; charset=utf-8");
        });

        // The double star lets the path hold slashes: /tables/endless/week arrives here as
        // endless/week. The nullable start rank may be left out of the query.
        app.MapGet("/tables/{**path}", async (string path, long? from, IStore store, TimeProvider clock, CancellationToken cancel) =>
        {
            var today = Days.Of(clock.GetUtcNow());
            var table = TableName.Resolve(path, today);
            if (table == null)
            {
                var missing = Html.Begin("No such table");
                // The path is the request's own text, so it is encoded before it is echoed.
                missing.Append("<h1>No such table</h1>\n<p>").Append(Html.Text(path)).Append(" names no table.</p>\n");
                Navigation(missing, today);
                return Results.Content(Html.End(missing), "text/html; charset=utf-8", statusCode: 404);
            }
            // Ranks count from 1, so a missing, zero or negative start gives the first page.
            long start = Math.Max(1, from ?? 1);
            var rows = await store.ReadTableAsync(table.Board, start, PageRows, cancel);
            long total = await store.CountTableAsync(table.Board, cancel);
            var page = Html.Begin(table.Title);
            page.Append("<h1>").Append(Html.Text(table.Title)).Append("</h1>\n");
            Navigation(page, today);
            TableHtml.Append(page, "table", rows);
            page.Append("<nav>");
            // Clamped to rank 1: a page started at rank 31 would otherwise link to -19.
            if (start > 1) page.Append("<a href=\"/tables/").Append(table.Path).Append("?from=").Append(Math.Max(1, start - PageRows).ToString(CultureInfo.InvariantCulture)).Append("\">Higher ranks</a>");
            // Shown only if the next page has a row: from rank 1, 51 players give a link to 51 and
            // 50 players give none.
            if (start + PageRows <= total) page.Append("<a href=\"/tables/").Append(table.Path).Append("?from=").Append((start + PageRows).ToString(CultureInfo.InvariantCulture)).Append("\">Lower ranks</a>");
            page.Append("</nav>\n<footer>").Append(total.ToString(CultureInfo.InvariantCulture)).Append(" players. <a href=\"/\">Home</a></footer>\n");
            return Results.Content(Html.End(page), "text/html; charset=utf-8");
        });
    }

    private static void Navigation(System.Text.StringBuilder page, DateOnly today) =>
        page.Append("<nav>")
            .Append("<a href=\"/tables/daily/").Append(Days.Format(today)).Append("\">Daily challenge</a>")
            .Append("<a href=\"/tables/endless/all\">All time</a>")
            .Append("<a href=\"/tables/endless/week\">This week</a>")
            .Append("<a href=\"/tables/endless/today\">Today</a>")
            .Append("</nav>\n");
}
