/*
 * Turns one HTTP call into one OnlineAnswer. SendJson adds a JSON reader to Send, which picks the
 * client by its retry flag, runs the request under the call limit, then hands a success to the
 * reader and any other status to Refusal. Exceptions for a lost connection, a time limit or
 * unreadable JSON are turned into answers there too. The reason strings matter beyond display:
 * OnlineService decides by them whether to resend a game or forget a sign-in.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Concentric.Game.Online;
using Microsoft.Extensions.Http.Resilience;
using Polly;

namespace Concentric.Online;

/// <summary>
/// The leaderboard server's calls over HTTP: every answer becomes an <see cref="OnlineAnswer{T}"/>,
/// a refusal with the server's reason, or "unreachable" when no answer came in time; nothing throws.
/// Calls that can be sent twice without harm are retried a few times with a growing wait (and the
/// wait a busy server asks for); every try and every call has a time limit.
/// </summary>
internal sealed class ServerApi : IDisposable
{
    /// <summary>How long a call may take in all, its retries included.</summary>
    public static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Makes up to three tries a call; the other client makes one, for calls such as creating a
    /// player.
    /// </summary>
    private readonly HttpClient http;
    private readonly HttpClient once;

    public ServerApi(Uri server, HttpMessageHandler? transport = null)
    {
        Server = server;
        http = Client(server, transport, retry: true);
        once = Client(server, transport, retry: false);
    }

    public Uri Server { get; }

    private static HttpClient Client(Uri server, HttpMessageHandler? transport, bool retry)
    {
        // The strategy added first is the outermost, so the retry wraps the timeout: each try gets
        // its own 8 seconds, and one that runs out can be tried again. In the reverse order all
        // tries would share the 8 seconds. Three full tries would take 24 seconds, so CallLimit
        // can cut the last one short.
        var pipeline = new ResiliencePipelineBuilder<HttpResponseMessage>();
        if (retry)
            pipeline.AddRetry(new HttpRetryStrategyOptions
            {
                MaxRetryAttempts = 2,
                BackoffType = DelayBackoffType.Exponential,
                UseJitter = true,
                Delay = TimeSpan.FromSeconds(0.5),
                MaxDelay = TimeSpan.FromSeconds(5),
                ShouldRetryAfterHeader = true,
            });
        pipeline.AddTimeout(TimeSpan.FromSeconds(8));
        var inner = transport ?? new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(5),
        };
        var handler = new ResilienceHandler(pipeline.Build()) { InnerHandler = inner };
        // A transport handed in serves both clients, so neither may dispose it. The client's own
        // timeout is off because Send and the pipeline set the limits.
        var client = new HttpClient(handler, disposeHandler: transport == null) { BaseAddress = server, Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Concentric", Game.Replays.GameBuild.Version));
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        return client;
    }

    /// <summary>Sends a call and reads its answer with <paramref name="read"/>; <paramref name="retry"/> only for calls that may be sent twice.</summary>
    public async Task<OnlineAnswer<T>> Send<T>(HttpMethod method, string path, string? token, HttpContent? body, Func<HttpResponseMessage, CancellationToken, Task<T>> read,
        bool retry, CancellationToken cancel)
    {
        // Fires on the caller's cancel or after CallLimit, whichever comes first; the catch below
        // tells them apart by looking at the caller's token.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(CallLimit);
        try
        {
            using var request = new HttpRequestMessage(method, path) { Content = body };
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await (retry ? http : once).SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) return OnlineAnswer<T>.Of(await read(response, limit.Token).ConfigureAwait(false));
            return await Refusal<T>(response, limit.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or TimeoutException or Polly.Timeout.TimeoutRejectedException or IOException)
        {
            // Tested first, because a caller's cancel also arrives as OperationCanceledException
            // and would otherwise be reported as a slow server.
            if (cancel.IsCancellationRequested) return OnlineAnswer<T>.NoAnswer("cancelled");
            return OnlineAnswer<T>.NoAnswer(e is OperationCanceledException or Polly.Timeout.TimeoutRejectedException
                ? $"the server at {Server.Host} did not answer in time"
                : $"the server at {Server.Host} cannot be reached");
        }
        catch (JsonException)
        {
            return OnlineAnswer<T>.Refused("bad-answer", $"the server at {Server.Host} answered with something this game cannot read");
        }
    }

    /// <summary>
    /// A body of JSON null becomes a JsonException, hence "bad-answer", so callers can rely on
    /// Value when the answer is Ok.
    /// </summary>
    public Task<OnlineAnswer<T>> SendJson<T>(HttpMethod method, string path, string? token, HttpContent? body, JsonTypeInfo<T> answer, bool retry, CancellationToken cancel) =>
        Send(method, path, token, body, async (r, c) => (await r.Content.ReadFromJsonAsync(answer, c).ConfigureAwait(false)) ?? throw new JsonException("an empty answer"), retry, cancel);

    public static HttpContent Json<T>(T value, JsonTypeInfo<T> type) => JsonContent.Create(value, type);

    private static async Task<OnlineAnswer<T>> Refusal<T>(HttpResponseMessage response, CancellationToken cancel)
    {
        ProblemAnswer? problem = null;
        try
        {
            // A body of another type, such as an HTML error page, is not parsed; it and damaged
            // JSON leave problem null, and the status alone makes the answer.
            if (response.Content.Headers.ContentType?.MediaType?.Contains("json") == true)
                problem = await response.Content.ReadFromJsonAsync(OnlineJson.Default.ProblemAnswer, cancel).ConfigureAwait(false);
        }
        catch (JsonException) { }
        int status = (int)response.StatusCode;
        // The server's own reason wins. Without one, 503 gives "server-error", which OnlineService
        // tries again later, and 404 gives "http-404", which it takes as final.
        var reason = problem?.Reason ?? (status >= 500 ? "server-error" : $"http-{status}");
        var detail = problem?.Detail ?? problem?.Title ?? $"the server answered {status} {response.ReasonPhrase}";
        return OnlineAnswer<T>.Refused(reason, OneLine(detail));
    }

    /// <summary>
    /// Joins the lines with spaces, dropping empty ones: "a\r\n\r\nb" becomes "a b".
    /// </summary>
    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)).Trim();

    public void Dispose()
    {
        http.Dispose();
        once.Dispose();
    }
}
