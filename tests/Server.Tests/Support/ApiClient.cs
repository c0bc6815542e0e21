/*
 * Wraps an HttpClient in the calls the tests make, adding the bearer token and reading each
 * response into memory. CreatePlayerAsync, TicketAsync and the generic GetAsync assert success and
 * return typed data, for steps a test takes for granted. SubmitAsync, SendAsync and the plain
 * GetAsync return an Answer whatever the status, so that refusals can be examined. A TestPlayer
 * from CreatePlayerAsync carries the token that the other calls need.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Concentric.Server.Api;

namespace Concentric.Server.Tests.Support;

/// <summary>A player as a test knows them: the id and the token the server gave.</summary>
public sealed record TestPlayer(string Id, string Name, string Token);

/// <summary>The API as a game client calls it.</summary>
public sealed class ApiClient(HttpClient http)
{
    /// <summary>
    /// Web defaults use camel-case names and match them regardless of case when reading.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public HttpClient Http => http;

    /// <summary>
    /// Fails the test on anything but 201; a test that expects a name to be refused posts through
    /// SendAsync.
    /// </summary>
    public async Task<TestPlayer> CreatePlayerAsync(string name)
    {
        using var response = await http.PostAsJsonAsync("/v1/players", new { name });
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        var answer = (await response.Content.ReadFromJsonAsync<NewPlayerAnswer>(Json))!;
        return new TestPlayer(answer.Id, answer.Name, answer.Token);
    }

    public async Task<TicketAnswer> TicketAsync(TestPlayer player, string mode = "endless")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/tickets") { Content = JsonContent.Create(new { mode }) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        using var response = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync<TicketAnswer>(Json))!;
    }

    public async Task<Answer> SubmitAsync(TestPlayer player, byte[] replay)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/scores") { Content = new ByteArrayContent(replay) };
        // ByteArrayContent sets no content type of its own, so it is given here. The bytes go out
        // exactly as passed, without being serialised again.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        return await Answer.ReadAsync(await http.SendAsync(request));
    }

    /// <summary>
    /// Leaves disposal to SendAndReadAsync: this method returns before the send completes, so a
    /// `using` here would dispose the request too early.
    /// </summary>
    public Task<Answer> SendAsync(HttpMethod method, string path, TestPlayer? player = null, object? body = null)
    {
        var request = new HttpRequestMessage(method, path);
        if (body != null) request.Content = JsonContent.Create(body);
        if (player != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        return SendAndReadAsync(request);
    }

    private async Task<Answer> SendAndReadAsync(HttpRequestMessage request)
    {
        using (request) return await Answer.ReadAsync(await http.SendAsync(request));
    }

    public Task<Answer> GetAsync(string path, TestPlayer? player = null) => SendAsync(HttpMethod.Get, path, player);

    public async Task<T> GetAsync<T>(string path, TestPlayer? player = null)
    {
        var answer = await GetAsync(path, player);
        // Puts path, status and body into the message, since a bare failed deserialisation would
        // hide what the server said.
        Assert.True(answer.Status == HttpStatusCode.OK, $"GET {path}: {(int)answer.Status} {answer.Text}");
        return answer.As<T>();
    }
}

/// <summary>A whole answer, read: status, headers and body.</summary>
public sealed record Answer(HttpStatusCode Status, string Text, HttpResponseHeaders Headers)
{
    /// <summary>
    /// Takes ownership of the response: the body is read in full before disposal, and the headers
    /// object stays readable afterwards.
    /// </summary>
    public static async Task<Answer> ReadAsync(HttpResponseMessage response)
    {
        using (response) return new Answer(response.StatusCode, await response.Content.ReadAsStringAsync(), response.Headers);
    }

    public T As<T>() => JsonSerializer.Deserialize<T>(Text, ApiClient.Json)!;

    /// <summary>The problem's reason code, or null when the body is not a problem.</summary>
    public string? Reason => Text.StartsWith('{') && JsonDocument.Parse(Text).RootElement.TryGetProperty("reason", out var r) ? r.GetString() : null;

    /// <summary>
    /// Expects a JSON object as the body and throws on other text, unlike Reason, which first looks
    /// for an opening brace. A missing or null detail gives an empty string.
    /// </summary>
    public string Detail => JsonDocument.Parse(Text).RootElement.TryGetProperty("detail", out var d) ? d.GetString() ?? "" : "";
}
