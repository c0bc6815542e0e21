/*
 * Serves the ranked tables and the daily summary. One catch-all route handles three views: the end
 * of the path picks the view, the rest is resolved to a table, and the numbers in the query are
 * checked before the store is read. Plain rows are public, while the two personal views
 * authenticate inside the handler. Row converts store rows for every view.
 */
using Concentric.Server.Options;
using Concentric.Server.Storage;
using Concentric.Server.Tables;
using Concentric.Server.Tickets;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Api;

/// <summary>/v1/tables/…: a page of a table, the player's own row, and the rows around it.</summary>
public static class TablesEndpoints
{
    public static void MapTables(this IEndpointRouteBuilder app)
    {
        app.MapGet("/v1/tables/{**path}", async (string path, long? from, int? count, int? span, HttpContext http, IStore store,
            TimeProvider clock, IOptions<TablesOptions> options, CancellationToken cancel) =>
        {
            var o = options.Value;
            // A path such as "x/around-me" gives the view "around-me" and the table path "x". The
            // slash is part of the suffix, so a bare "me" is taken as a table path.
            var view = path.EndsWith("/around-me", StringComparison.Ordinal) ? "around-me" : path.EndsWith("/me", StringComparison.Ordinal) ? "me" : "rows";
            var tablePath = view == "rows" ? path : path[..path.LastIndexOf('/')];
            var table = TableName.Resolve(tablePath, Days.Of(clock.GetUtcNow()));
            if (table == null) return new Refusal(404, "unknown-table", $"there is no table {tablePath}").ToResult();
            // Comparisons with null are false, so an absent from, count or span passes these
            // checks and gets its default further down.
            if (from is < 1) return new Refusal(400, "invalid-request", "from is a rank, 1 or more").ToResult();
            if (count is < 1 || count > o.MaxCount) return new Refusal(400, "invalid-request", $"count is 1 to {o.MaxCount}").ToResult();
            if (span is < 0 || span > o.MaxSpan) return new Refusal(400, "invalid-request", $"span is 0 to {o.MaxSpan}").ToResult();
            long total = await store.CountTableAsync(table.Board, cancel);
            if (view == "rows")
            {
                long start = from ?? 1;
                var rows = await store.ReadTableAsync(table.Board, start, count ?? o.DefaultCount, cancel);
                return Results.Ok(new TableAnswer(tablePath, table.Title, total, start, rows.Select(Row).ToList()));
            }
            // The route cannot require authorization as a whole, since the rows view is open, so
            // the token is checked here for the personal views.
            var auth = await http.AuthenticateAsync(PlayerTokenHandler.SchemeName);
            if (!auth.Succeeded) return new Refusal(401, "unauthorized", auth.Failure?.Message ?? "this needs a player's token (Authorization: Bearer …)").ToResult();
            var me = await store.FindRowAsync(table.Board, auth.Principal!.PlayerId(), cancel);
            if (view == "me") return Results.Ok(new MeAnswer(tablePath, table.Title, total, me == null ? null : Row(me)));
            int around = span ?? 5;
            // Without a score of one's own, "around me" is the top of the table.
            long first = me == null ? 1 : Math.Max(1, me.Rank - around);
            // The window runs from first to the player's rank plus around. With around 5, rank 20
            // reads 11 rows from 15, and rank 3 reads 8 rows from 1. It is at most 2 * around + 1
            // rows, so the cast to int loses nothing.
            int take = me == null ? 2 * around + 1 : (int)(me.Rank + around - first + 1);
            var near = await store.ReadTableAsync(table.Board, first, take, cancel);
            return Results.Ok(new AroundAnswer(tablePath, table.Title, total, me == null ? null : Row(me), near.Select(Row).ToList()));
        });

        app.MapGet("/v1/daily", async (IStore store, TimeProvider clock, CancellationToken cancel) =>
        {
            var today = Days.Of(clock.GetUtcNow());
            var days = await store.DailyDaysAsync(30, cancel);
            // The daily game ends at the next midnight UTC, the start of the day after today.
            var endsAt = new DateTimeOffset(today.AddDays(1).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
            return Results.Ok(new DailyAnswer(Days.Format(today), endsAt, TableName.Daily(today).Path, days));
        });
    }

    public static RowAnswer Row(TableRow r) =>
        new(r.Rank, r.PlayerId, r.Name, r.Score, r.Day, r.ScoreId, DateTimeOffset.FromUnixTimeMilliseconds(r.StoredAt));
}
