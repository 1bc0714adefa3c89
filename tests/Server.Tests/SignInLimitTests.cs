using System.Text.Json;

namespace Vanguard.Server.Tests;

/// <summary>
/// The sign-in limit over two servers on one store: the count lives in the store, so the limit holds for the back
/// end as a whole and a client cannot multiply it by spreading its sign-ins.
/// </summary>
public abstract class SignInLimitTests : IAsyncLifetime
{
    TestStore store = null!;
    LoopbackServer first = null!, second = null!;

    protected abstract TestStore NewStore();

    public async ValueTask InitializeAsync()
    {
        store = NewStore();
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 24, 9, 0, 35, TimeSpan.Zero));
        first = new LoopbackServer(store, "--sign-ins-per-minute", "2") { time = clock };
        second = new LoopbackServer(store, "--sign-ins-per-minute", "2") { time = clock };
        await first.InitializeAsync();
        await second.InitializeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await first.DisposeAsync();
        await second.DisposeAsync();
        store.Dispose();
    }

    [Fact]
    public async Task Sign_ins_beyond_the_limit_on_any_server_are_refused_with_a_retry_time_and_existing_accounts_still_work()
    {
        string token = await first.SignIn();
        await second.SignIn();
        foreach (var server in new[] { first, second })
        {
            var reply = await server.http.PostAsync("/v1/auth/anonymous", null);
            Assert.Equal(429, (int)reply.StatusCode);
            Assert.Equal(TimeSpan.FromSeconds(25), reply.Headers.RetryAfter?.Delta);
            using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
            Assert.Equal("RESOURCE_EXHAUSTED", doc.RootElement.GetProperty("error").GetProperty("status").GetString());
        }
        Assert.Equal(200, (await second.Call("getPresent", token, new { id = "u1" })).status);
    }
}
