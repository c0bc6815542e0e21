/*
 * Follows scores and names from the database to the DOM that a real browser builds. The test
 * submits one endless and one daily game for each of three players, renames one player directly in
 * SQLite, then loads the front page and the all-time table in Chromium. Expected builds the rows
 * from the bot's own scores, and Shown reads them back out of the dumped DOM, so the two lists
 * must agree in names, scores and order.
 */
using System.Net;
using System.Text.RegularExpressions;
using Concentric.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Concentric.Server.Tests;

/// <summary>The server's own page, loaded in headless Chromium: it renders without scripts, shows the
/// scores the test put in, and shows a hostile name as text.</summary>
public partial class WebPageTests
{
    /// <summary>
    /// If the script ran, body would gain a data-owned attribute; if the markup were parsed, an
    /// element with the id injected would appear. The ampersand and quotes test the remaining
    /// escapes.
    /// </summary>
    private const string Hostile = "<script>document.body.setAttribute('data-owned','yes')</script><b id=\"injected\">bold</b> & \"q\"";

    /// <summary>
    /// Matches only a name cell directly followed by its score cell, so a change to that markup
    /// leaves Shown with no rows.
    /// </summary>
    [GeneratedRegex("""<td class="name">(.*?)</td><td class="n score">(\d+)</td>""")]
    private static partial Regex Rows();

    [Fact]
    public async Task The_page_renders_in_a_browser_with_the_scores_and_every_name_escaped()
    {
        // Comes first, so a skipped run creates no database or server.
        var browser = HeadlessChromium.RequireOrSkip();
        await using var database = await TestDatabase.CreateAsync("sqlite");
        // The browser needs a real network port, which the in-process host does not offer. The
        // server does not own the database; disposal runs in reverse order, so the server stops
        // before its database goes.
        await using var server = await LeaderboardServer.StartKestrelAsync(database, new TestClock(TestClock.DefaultStart));
        var api = server.Client;
        var scores = new Dictionary<string, (int endless, int daily)>();
        // The drops are not in descending order, so a page that merely kept the order of entry
        // would be likely to fail.
        foreach (var (name, drops) in new[] { ("Émilie", 24), ("Kwame", 14), ("Villain", 18) })
        {
            var player = await api.CreatePlayerAsync(name);
            var endless = await Games.PlayAsync(server, player, drops: drops);
            var daily = await Games.PlayAsync(server, player, "daily", drops: drops / 2);
            Assert.Equal(HttpStatusCode.Created, (await api.SubmitAsync(player, endless.Replay.Json)).Status);
            Assert.Equal(HttpStatusCode.Created, (await api.SubmitAsync(player, daily.Replay.Json)).Status);
            scores[name] = (endless.Replay.Score, daily.Replay.Score);
        }
        // The API lets no such name in; the page must not trust what is stored all the same.
        await using (var sqlite = new SqliteConnection($"Data Source={database.SqliteFile}"))
        {
            await sqlite.OpenAsync(TestContext.Current.CancellationToken);
            await using var rename = sqlite.CreateCommand();
            rename.CommandText = "UPDATE players SET name = $name WHERE name = 'Villain'";
            rename.Parameters.AddWithValue("$name", Hostile);
            // Exactly one row must change; otherwise the checks below would run without the
            // hostile name on the page.
            Assert.Equal(1, await rename.ExecuteNonQueryAsync(TestContext.Current.CancellationToken));
        }
        scores[Hostile] = scores["Villain"];
        scores.Remove("Villain");

        var dom = await HeadlessChromium.DumpDomAsync(browser, new Uri(server.Address!, "/"), "--window-size=390,844");

        Assert.Contains("<h1>Concentric leaderboard</h1>", dom);
        Assert.Contains("2026-06-03", dom);
        // The name shown as text holds data-owned followed by a quote, never by an equals sign, so
        // this finds only a real attribute. Likewise, an escaped name has no literal opening
        // bracket before the b.
        Assert.DoesNotContain("data-owned=", dom);
        Assert.DoesNotContain("<b id=\"injected\"", dom);
        var sections = dom.Split("<h2>All time</h2>");
        // Two pieces mean the heading occurs exactly once. The daily rows stand before it, and the
        // all-time rows run from it to the next h2.
        Assert.Equal(2, sections.Length);
        Assert.Equal(Expected(scores, s => s.daily), Shown(sections[0]));
        Assert.Equal(Expected(scores, s => s.endless), Shown(sections[1].Split("<h2>")[0]));
        foreach (var link in new[] { "/tables/daily/2026-06-03", "/tables/endless/all", "/tables/endless/week", "/tables/endless/today" })
            Assert.Contains($"href=\"{link}\"", dom);

        var table = await HeadlessChromium.DumpDomAsync(browser, new Uri(server.Address!, "/tables/endless/all"));
        Assert.Equal(Expected(scores, s => s.endless), Shown(table));
        Assert.DoesNotContain("<b id=\"injected\"", table);
    }

    /// <summary>
    /// Names stay raw here, since Shown decodes the browser's markup before the lists are compared.
    /// </summary>
    private static List<(string, int)> Expected(Dictionary<string, (int endless, int daily)> scores, Func<(int endless, int daily), int> pick) =>
        scores.Select(s => (s.Key, pick(s.Value))).OrderByDescending(s => s.Item2).ToList();

    /// <summary>The rows as the browser shows them: the text of each name (its markup decoded back) and its score.</summary>
    private static List<(string, int)> Shown(string html) =>
        Rows().Matches(html).Select(m => (WebUtility.HtmlDecode(m.Groups[1].Value), int.Parse(m.Groups[2].Value))).ToList();
}
