using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Vanguard.Game;

/// <summary>
/// The back end over HTTP: anonymous sign-in and the callable functions. Every call is asynchronous, times out, and
/// fails with an exception (a refusal as <see cref="ServerCallException"/>); none touches the game.
/// </summary>
public sealed class ServerClient : IDisposable
{
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(10);

    public readonly Uri address;
    // Made on the first call: the HTTP stack costs start-up time the first frame should not wait for.
    readonly Lazy<HttpClient> client;
    HttpClient http => client.Value;

    public ServerClient(Uri address)
    {
        this.address = address;
        client = new(() => new HttpClient { BaseAddress = address, Timeout = TIMEOUT });
    }

    public async Task<ServerReply<ServerAccount>> SignInAnonymouslyAsync()
    {
        using var reply = await http.PostAsync("v1/auth/anonymous", null).ConfigureAwait(false);
        using var doc = await Read(reply).ConfigureAwait(false);
        var root = doc.RootElement;
        string? id = Text(root, "accountId"), token = Text(root, "token");
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(token)) throw new JsonException("sign-in reply without an account");
        return new(new ServerAccount(id, token), reply.Headers.Date?.UtcDateTime);
    }

    /// <summary>Calls a function; the reply's "result" as JSON text.</summary>
    public async Task<ServerReply<string>> CallAsync(ServerAccount account, string name, IReadOnlyDictionary<string, object> data)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/functions/" + Uri.EscapeDataString(name))
        {
            Content = new StringContent(JsonSerializer.Serialize(new { data }), Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", account.token);
        using var reply = await http.SendAsync(request).ConfigureAwait(false);
        using var doc = await Read(reply).ConfigureAwait(false);
        if (!doc.RootElement.TryGetProperty("result", out var result)) throw new JsonException("reply without a result");
        return new(result.GetRawText(), reply.Headers.Date?.UtcDateTime);
    }

    /// <summary>
    /// The server's time, from the Date header the server puts on every reply, whatever its status; null when the
    /// reply has none. Nothing is signed in or changed.
    /// </summary>
    public async Task<DateTime?> ServerTimeAsync()
    {
        using var request = new HttpRequestMessage(HttpMethod.Head, "");
        using var reply = await http.SendAsync(request).ConfigureAwait(false);
        return reply.Headers.Date?.UtcDateTime;
    }

    static async Task<JsonDocument> Read(HttpResponseMessage reply)
    {
        string body = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
        if (reply.IsSuccessStatusCode) return JsonDocument.Parse(body);
        string status = "HTTP", message = reply.ReasonPhrase ?? "";
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.Object)
            {
                status = Text(e, "status") ?? status;
                message = Text(e, "message") ?? message;
            }
        }
        catch (JsonException) { }
        throw new ServerCallException((int)reply.StatusCode, status, message);
    }

    static string? Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public void Dispose()
    {
        if (client.IsValueCreated) client.Value.Dispose();
    }
}
