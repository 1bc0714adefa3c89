using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Vanguard.Game.Tests;

/// <summary>
/// Stands between the game and the real server on loopback and passes every call through, except the function named
/// in <see cref="cut"/>: that call reaches the server, and then the connection drops before its reply, as when the
/// server dies or the network goes mid-call.
/// </summary>
sealed class CuttingProxy : IDisposable
{
    public volatile string? cut;
    public readonly string url;
    readonly WebApplication app;
    readonly HttpClient upstream;

    public CuttingProxy(string upstreamUrl)
    {
        upstream = new HttpClient { BaseAddress = new Uri(upstreamUrl) };
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        app = builder.Build();
        app.Run(Forward);
        app.StartAsync().GetAwaiter().GetResult();
        url = app.Urls.First();
    }

    async Task Forward(HttpContext ctx)
    {
        string body = await new StreamReader(ctx.Request.Body).ReadToEndAsync();
        using var request = new HttpRequestMessage(new HttpMethod(ctx.Request.Method), ctx.Request.Path.Value)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (ctx.Request.Headers.Authorization.Count > 0)
            request.Headers.TryAddWithoutValidation("Authorization", ctx.Request.Headers.Authorization.ToString());
        using var reply = await upstream.SendAsync(request);
        string? name = cut;
        if (name != null && ctx.Request.Path.Value!.EndsWith("/" + name))
        {
            ctx.Abort();
            return;
        }
        ctx.Response.StatusCode = (int)reply.StatusCode;
        ctx.Response.ContentType = "application/json";
        await reply.Content.CopyToAsync(ctx.Response.Body);
    }

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        upstream.Dispose();
    }
}
