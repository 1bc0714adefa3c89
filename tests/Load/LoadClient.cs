using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Vanguard.Server.Load;

/// <summary>
/// Spreads requests over several servers as a reverse proxy would: round robin over the servers still alive; a
/// server that refuses connections is dropped, and a request it could not take goes to the next one. A request cut
/// off in flight is sent again elsewhere only when sending it twice is harmless, so a claim cut off is in doubt.
/// </summary>
public sealed class LoadClient(IReadOnlyList<Uri> servers) : IDisposable
{
    readonly HttpClient http = new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = 512, ConnectTimeout = TimeSpan.FromSeconds(5), PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
    }) { Timeout = TimeSpan.FromSeconds(20) };
    readonly bool[] dead = new bool[servers.Count];
    readonly long[] answered = new long[servers.Count];
    int next;
    long rerouted;

    /// <summary>Requests that went to another server because the first could not take them.</summary>
    public long Rerouted => Interlocked.Read(ref rerouted);

    /// <summary>How many requests each server answered, to show they were spread.</summary>
    public long[] Answered => Enumerable.Range(0, answered.Length).Select(i => Interlocked.Read(ref answered[i])).ToArray();

    public void Dispose() => http.Dispose();

    public async Task<(Outcome outcome, int status, string body)> Send(RequestKind kind, string? token, string? uid, int? server = null)
    {
        int attempts = 0;
        while (true)
        {
            int target = server ?? Pick();
            if (target < 0) return (Outcome.Failed, 0, "no server alive");
            try
            {
                using var request = Request(servers[target], kind, token, uid);
                using var reply = await http.SendAsync(request);
                string body = await reply.Content.ReadAsStringAsync();
                int status = (int)reply.StatusCode;
                Interlocked.Increment(ref answered[target]);
                return (status == (int)HttpStatusCode.OK ? Outcome.Ok : Outcome.Refused, status, body);
            }
            catch (HttpRequestException e) when (e.HttpRequestError == HttpRequestError.ConnectionError)
            {
                Volatile.Write(ref dead[target], true);
                if (server != null || ++attempts >= servers.Count) return (Outcome.Failed, 0, e.Message);
                Interlocked.Increment(ref rerouted);
            }
            catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException)
            {
                if (kind == RequestKind.TakePresent || server != null || ++attempts >= servers.Count)
                    return (kind == RequestKind.TakePresent ? Outcome.InDoubt : Outcome.Failed, 0, e.Message);
                Interlocked.Increment(ref rerouted);
            }
        }
    }

    int Pick()
    {
        for (int tries = 0; tries < servers.Count; tries++)
        {
            int i = (int)((uint)Interlocked.Increment(ref next) % (uint)servers.Count);
            if (!Volatile.Read(ref dead[i])) return i;
        }
        return -1;
    }

    static HttpRequestMessage Request(Uri server, RequestKind kind, string? token, string? uid)
    {
        if (kind == RequestKind.SignIn) return new HttpRequestMessage(HttpMethod.Post, new Uri(server, "v1/auth/anonymous"));
        object data = kind == RequestKind.AddUser
            ? new { id = uid, fid = "load", rp = 0, stone = 12, cid = 3, lang = "English", msg = "load" }
            : new { id = uid };
        string name = kind switch { RequestKind.AddUser => "addUser", RequestKind.GetPresent => "getPresent", _ => "setPresentTaken" };
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, "v1/functions/" + name))
        {
            Content = new StringContent(JsonSerializer.Serialize(new { data }), Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    /// <summary>Signs in and returns the token; throws when the server refuses.</summary>
    public async Task<string> SignIn(int? server = null)
    {
        var (outcome, status, body) = await Send(RequestKind.SignIn, null, null, server);
        if (outcome != Outcome.Ok) throw new InvalidOperationException($"sign-in failed: {status} {body}");
        using var doc = JsonDocument.Parse(body);
        return doc.RootElement.GetProperty("token").GetString()!;
    }
}
