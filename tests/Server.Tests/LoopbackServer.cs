using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;

namespace Vanguard.Server.Tests;

/// <summary>The real server on a free loopback port with a fresh data folder, and a client to call it.</summary>
public sealed class LoopbackServer : IAsyncLifetime
{
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "vanguard-server-" + Guid.NewGuid().ToString("N"));
    public readonly HttpClient http = new();
    WebApplication app = null!;

    readonly string[] extraArgs;

    public LoopbackServer(params string[] extraArgs) => this.extraArgs = extraArgs;

    public async Task InitializeAsync()
    {
        app = ServerApp.Build(["--urls", "http://127.0.0.1:0", "--data-dir", dataDir, "--Logging:LogLevel:Default", "Warning", .. extraArgs]);
        await app.StartAsync();
        http.BaseAddress = new Uri(app.Urls.First());
    }

    public async Task DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        http.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    public async Task<string> SignIn()
    {
        var reply = await http.PostAsync("/v1/auth/anonymous", null);
        reply.EnsureSuccessStatusCode();
        using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.False(string.IsNullOrEmpty(doc.RootElement.GetProperty("accountId").GetString()));
        return doc.RootElement.GetProperty("token").GetString()!;
    }

    /// <summary>Calls a function with a raw body; the status code and the parsed reply.</summary>
    public async Task<(int status, JsonElement body)> CallRaw(string name, string? token, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/functions/" + name)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var reply = await http.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        return ((int)reply.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    public Task<(int status, JsonElement body)> Call(string name, string? token, object data) =>
        CallRaw(name, token, JsonSerializer.Serialize(new { data }));

    public int Grant(params string[] args)
    {
        var output = new StringWriter();
        return PresentCommand.Run(["grant", .. args, "--data-dir", dataDir], output, output);
    }
}
