using System.Text.Json;

namespace Vanguard.Server.Tests;

public sealed class SignInLimitTests : IAsyncLifetime
{
    readonly LoopbackServer server = new("--sign-ins-per-minute", "2");

    public Task InitializeAsync() => server.InitializeAsync();
    public Task DisposeAsync() => server.DisposeAsync();

    [Fact]
    public async Task Sign_ins_beyond_the_limit_are_refused_and_existing_accounts_still_work()
    {
        string token = await server.SignIn();
        await server.SignIn();
        var reply = await server.http.PostAsync("/v1/auth/anonymous", null);
        Assert.Equal(429, (int)reply.StatusCode);
        using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Equal("RESOURCE_EXHAUSTED", doc.RootElement.GetProperty("error").GetProperty("status").GetString());
        Assert.Equal(200, (await server.Call("getPresent", token, new { id = "u1" })).status);
    }
}
