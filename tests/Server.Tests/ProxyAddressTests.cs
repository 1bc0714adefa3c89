namespace Vanguard.Server.Tests;

/// <summary>
/// Behind a reverse proxy every request comes from the proxy, so the sign-in limit must count the address the proxy
/// forwards, and only when the request really comes from a proxy the server was told to believe.
/// </summary>
public sealed class ProxyAddressTests : IDisposable
{
    readonly SqliteTestStore store = new();

    public void Dispose() => store.Dispose();

    static async Task<int> SignInAs(LoopbackServer server, string forwardedFor)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/auth/anonymous");
        request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var reply = await server.http.SendAsync(request);
        return (int)reply.StatusCode;
    }

    [Fact]
    public async Task A_known_proxy_gets_the_limit_counted_per_forwarded_address()
    {
        var server = new LoopbackServer(store, "--sign-ins-per-minute", "1", "--known-proxies", "127.0.0.1")
            { time = new FixedClock(new DateTimeOffset(2026, 12, 24, 9, 0, 10, TimeSpan.Zero)) };
        await server.InitializeAsync();
        Assert.Equal(200, await SignInAs(server, "203.0.113.1"));
        Assert.Equal(429, await SignInAs(server, "203.0.113.1"));
        Assert.Equal(200, await SignInAs(server, "203.0.113.2"));
        await server.DisposeAsync();
    }

    [Fact]
    public async Task Without_known_proxies_a_forwarded_address_is_not_believed()
    {
        var server = new LoopbackServer(store, "--sign-ins-per-minute", "1")
            { time = new FixedClock(new DateTimeOffset(2026, 12, 24, 9, 0, 10, TimeSpan.Zero)) };
        await server.InitializeAsync();
        Assert.Equal(200, await SignInAs(server, "203.0.113.1"));
        Assert.Equal(429, await SignInAs(server, "203.0.113.2"));
        await server.DisposeAsync();
    }
}
