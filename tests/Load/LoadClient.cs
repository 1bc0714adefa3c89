using System.Collections.Concurrent;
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
                using var request = Request(target, kind, token, uid);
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

    // A request's address and body are the same each time for a player, so they are made once: the load's own work
    // per request stays small beside the servers', and its lag in sending stays out of their figures.
    readonly Uri[][] addresses = servers.Select(s => (string[])["v1/auth/anonymous", "v1/functions/addUser", "v1/functions/getPresent",
        "v1/functions/setPresentTaken"]).Select((paths, i) => paths.Select(p => new Uri(servers[i], p)).ToArray()).ToArray();
    readonly ConcurrentDictionary<(RequestKind, string), byte[]> bodies = new();
    static readonly MediaTypeHeaderValue JSON = new("application/json") { CharSet = "utf-8" };

    HttpRequestMessage Request(int server, RequestKind kind, string? token, string? uid)
    {
        if (kind == RequestKind.SignIn) return new HttpRequestMessage(HttpMethod.Post, addresses[server][0]);
        byte[] body = bodies.GetOrAdd((kind, uid ?? ""), key => JsonSerializer.SerializeToUtf8Bytes(new
        {
            data = key.Item1 == RequestKind.AddUser
                ? (object)new { id = uid, fid = "load", rp = 0, stone = 12, cid = 3, lang = "English", msg = "load" }
                : new { id = uid },
        }));
        int path = kind switch { RequestKind.AddUser => 1, RequestKind.GetPresent => 2, _ => 3 };
        var request = new HttpRequestMessage(HttpMethod.Post, addresses[server][path]) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = JSON;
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
