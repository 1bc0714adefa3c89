using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;

namespace Vanguard.Server.Tests;

/// <summary>The real server on a free loopback port over a test's store, and a client to call it.</summary>
public sealed class LoopbackServer(TestStore store, params string[] extraArgs) : IAsyncLifetime
{
    /// <summary>The server's clock; a test that counts per minute sets it so no minute ends during the test.</summary>
    public TimeProvider time = TimeProvider.System;
    public readonly HttpClient http = new();
    WebApplication app = null!;

    public async ValueTask InitializeAsync()
    {
        app = ServerApp.Build(["--urls", "http://127.0.0.1:0", .. store.Args, "--Logging:LogLevel:Default", "Warning", .. extraArgs], time);
        await app.StartAsync();
        http.BaseAddress = new Uri(app.Urls.First());
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        http.Dispose();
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
    public Task<(int status, JsonElement body)> CallRaw(string name, string? token, string body) =>
        CallBytes(name, token, Encoding.UTF8.GetBytes(body));

    /// <summary>Calls a function with a body of any bytes, UTF-8 or not.</summary>
    public async Task<(int status, JsonElement body)> CallBytes(string name, string? token, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/functions/" + name) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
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
        return PresentCommand.Run(["grant", .. args, .. store.Args], output, output);
    }
}
