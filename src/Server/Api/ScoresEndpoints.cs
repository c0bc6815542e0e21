/*
 * Takes replays in and gives scores and replays out. A submission is read under a byte limit,
 * passed to SubmissionService with the signed-in player's id, and answered either with the
 * service's refusal or with its stored result. The two read routes need no token and go straight
 * to the store. Replays are stored gzipped, so a download is sent as it is or unpacked first,
 * depending on what the client accepts.
 */
using System.IO.Compression;
using Concentric.Server.Options;
using Concentric.Server.Storage;
using Concentric.Server.Verification;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;

namespace Concentric.Server.Api;

/// <summary>/v1/scores: submit a finished ranked game's replay; read a stored score and download its replay.</summary>
public static class ScoresEndpoints
{
    public static void MapScores(this IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/v1/scores");

        group.MapPost("", async (HttpContext http, SubmissionService submissions, IOptions<RankedOptions> ranked, CancellationToken cancel) =>
        {
            var body = await ReadBodyAsync(http, ranked.Value.MaxReplayBytes, cancel);
            if (body == null)
                return new Refusal(413, "body-too-large", $"a replay has at most {ranked.Value.MaxReplayBytes} bytes").ToResult();
            var result = await submissions.SubmitAsync(http.User.PlayerId(), body, cancel);
            if (result.Refusal is { } refusal)
            {
                // A 503 refusal tells the client when to try again. The header has to be set
                // before the result runs and starts the response.
                if (refusal.Status == 503) http.Response.Headers.RetryAfter = ranked.Value.RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return refusal.ToResult();
            }
            // 201 is for a submission that created a score; one that succeeded without creating
            // any gets 200 with its answer.
            return result.Created
                ? Results.Created($"/v1/scores/{result.Answer!.ScoreId}", result.Answer)
                : Results.Ok(result.Answer);
        }).RequireAuthorization();

        group.MapGet("/{id:long}", async (long id, IStore store, CancellationToken cancel) =>
        {
            var row = await store.FindScoreAsync(id, cancel);
            return row == null
                ? new Refusal(404, "not-found", $"there is no score {id}").ToResult()
                : Results.Ok(new ScoreAnswer(row.Id, row.PlayerId, row.PlayerName, row.Mode, row.Day, row.Score, row.Drops, row.Frames, row.GameSeconds,
                    row.Build, DateTimeOffset.FromUnixTimeMilliseconds(row.StoredAt), $"/v1/scores/{row.Id}/replay"));
        });

        group.MapGet("/{id:long}/replay", async (long id, HttpContext http, IStore store, CancellationToken cancel) =>
        {
            var gzip = await store.ReadReplayAsync(id, cancel);
            if (gzip == null) return new Refusal(404, "not-found", $"there is no score {id}").ToResult();
            // Lets caches keep a replay for 86400 seconds, one day, without asking again, so the
            // bytes behind a score id must not change.
            http.Response.Headers.CacheControl = "public, max-age=86400, immutable";
            if (http.Request.Headers.AcceptEncoding.ToString().Contains("gzip", StringComparison.OrdinalIgnoreCase))
            {
                // The stored bytes are already gzip, so naming the encoding is enough and nothing
                // is compressed here.
                http.Response.Headers.ContentEncoding = "gzip";
                http.Response.Headers.Vary = "Accept-Encoding";
                return Results.Bytes(gzip, "application/json");
            }
            using var unzip = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            await unzip.CopyToAsync(plain, cancel);
            return Results.Bytes(plain.ToArray(), "application/json");
        });
    }

    /// <summary>The whole body, or null when it is longer than <paramref name="limit"/> bytes.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpContext http, int limit, CancellationToken cancel)
    {
        // A chunked request has no ContentLength; the comparison with null is then false, and the
        // loop below enforces the limit.
        if (http.Request.ContentLength > limit) return null;
        // Replaces the server's own cap for this request, which must happen before the first read
        // because the feature is read-only afterwards. The extra byte lets the loop see the
        // excess: with a limit of 1024, a body of 1025 bytes is within the cap and is refused by
        // the loop. When the server stops a larger body itself, the catch below gives the same
        // null.
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = limit + 1L;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await http.Request.Body.ReadAsync(chunk, cancel)) > 0)
            {
                // Checked before the write, so the buffer never holds more than limit bytes.
                if (buffer.Length + read > limit) return null;
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }
        return buffer.ToArray();
    }
}
