using System.Data.Common;
using System.Net;
using System.Reflection;
using System.Text.Json;
using System.Text.Unicode;
using Microsoft.AspNetCore.HttpOverrides;
using Vanguard.Server.Storage;

namespace Vanguard.Server;

/// <summary>
/// The back end: anonymous sign-in and the callable functions over HTTP, or, with "present" as first argument, the
/// operators' command line. Arguments: <c>--urls URL</c> (default http://127.0.0.1:5080), <c>--data-dir DIR</c>,
/// <c>--store sqlite|postgres</c> and <c>--pg-file FILE</c> (see <see cref="StoreSettings"/>),
/// <c>--sign-ins-per-minute N</c>, <c>--uids-per-account N</c>, and <c>--known-proxies IP,IP</c> for the reverse
/// proxies whose X-Forwarded-For is believed.
/// </summary>
public static class ServerApp
{
    public const string DEFAULT_URL = "http://127.0.0.1:5080";
    public const long MAX_BODY_BYTES = 16 * 1024;
    /// <summary>Anonymous sign-ins allowed per client address and minute, over all servers of one store.</summary>
    public const int SIGN_INS_PER_MINUTE = 30;
    /// <summary>Game user ids one account may own: an installation has one; a few more cover a lost user file.</summary>
    public const int UIDS_PER_ACCOUNT = 10;

    public static int Main(string[] args)
    {
        try
        {
            if (args.Length > 0 && args[0] == "present") return PresentCommand.Run(args[1..], Console.Out, Console.Error);
            Build(args).Run();
            return 0;
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (DbException e)
        {
            Console.Error.WriteLine("the store cannot be opened: " + e.Message);
            return 1;
        }
    }

    /// <summary>The configured application, not yet started; tests start it on a loopback port of their own.</summary>
    public static WebApplication Build(string[] args, TimeProvider? time = null)
    {
        time ??= TimeProvider.System;
        ServerArguments.Check(args);
        var builder = WebApplication.CreateSlimBuilder(args);
        var config = builder.Configuration;
        if (string.IsNullOrEmpty(config[ServerArguments.URLS])) builder.WebHost.UseUrls(DEFAULT_URL);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MAX_BODY_BYTES);
        int signInsPerMinute = Count(config[ServerArguments.SIGN_INS_PER_MINUTE], SIGN_INS_PER_MINUTE);
        int uidsPerAccount = Count(config[ServerArguments.UIDS_PER_ACCOUNT], UIDS_PER_ACCOUNT);
        var forwarded = config[ServerArguments.KNOWN_PROXIES] is { Length: > 0 } proxies ? ForwardedFrom(proxies) : null;

        var store = StoreSettings.From(config[ServerArguments.STORE], config[ServerArguments.DATA_DIR], config[ServerArguments.PG_FILE]).Open();
        var accounts = new Accounts(store, time);
        var functions = new Functions(store, time, uidsPerAccount);
        var signIns = new SignInLimit(store, time, signInsPerMinute);

        var app = builder.Build();
        app.Lifetime.ApplicationStopped.Register(() => (store as IDisposable)?.Dispose());
        app.Lifetime.ApplicationStarted.Register(() => app.Logger.LogInformation("Idle Vanguard server {Version} started on {Urls}",
            typeof(ServerApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion, string.Join(", ", app.Urls)));
        if (forwarded != null) app.UseForwardedHeaders(forwarded);
        app.Use(async (ctx, next) =>
        {
            try { await next(ctx); }
            catch (ApiError e) { await e.WriteAsync(ctx); }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                await ApiError.TooLarge(MAX_BODY_BYTES).WriteAsync(ctx);
            }
            catch (DbException e)
            {
                // The store is down or overloaded: the caller may try again, and the operator needs the cause, not a trace.
                app.Logger.LogError("store failure on {Path}: {Message}", ctx.Request.Path, e.Message);
                await ApiError.Unavailable("the server cannot reach its store; try again later").WriteAsync(ctx);
            }
        });

        app.MapPost("/v1/auth/anonymous", async (HttpContext ctx) =>
        {
            // Every sign-in makes an account, so a flood from one address is cut off rather than stored.
            if (await signIns.Refusal(ctx.Connection.RemoteIpAddress?.ToString() ?? "") is { } wait)
                throw ApiError.TooMany("too many sign-ins from this address; try again later", wait);
            var (accountId, token) = await accounts.CreateAnonymous();
            return Results.Json(new { accountId, token });
        });

        app.MapPost("/v1/functions/{name}", async (string name, HttpContext ctx) =>
        {
            string accountId = await accounts.Authenticate(ctx.Request.Headers.Authorization.ToString());
            var data = await ReadData(ctx.Request);
            return Results.Json(new { result = await functions.Call(name, accountId, data) });
        });
        return app;
    }

    static int Count(string? text, int fallback) => int.TryParse(text, out int n) ? n : fallback;

    static ForwardedHeadersOptions ForwardedFrom(string proxies)
    {
        // Only the named proxies are believed; the defaults would also believe any local process.
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var p in proxies.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            options.KnownProxies.Add(IPAddress.TryParse(p, out var ip) ? ip
                : throw new SettingsException($"--known-proxies: \"{p}\" is not an IP address"));
        return options;
    }

    // A "\ud800" escape is valid JSON but no text; read anywhere, even as a name looked up, it throws. Every name and
    // string is read once here, without recursion, so a bad one is a clear refusal.
    static bool IsText(JsonElement root)
    {
        var pending = new Stack<JsonElement>();
        pending.Push(root);
        try
        {
            while (pending.Count > 0)
            {
                var e = pending.Pop();
                switch (e.ValueKind)
                {
                    case JsonValueKind.Object:
                        foreach (var p in e.EnumerateObject()) { _ = p.Name; pending.Push(p.Value); }
                        break;
                    case JsonValueKind.Array:
                        foreach (var item in e.EnumerateArray()) pending.Push(item);
                        break;
                    case JsonValueKind.String:
                        _ = e.GetString();
                        break;
                }
            }
        }
        catch (InvalidOperationException) { return false; }
        return true;
    }

    static async Task<RequestData> ReadData(HttpRequest request)
    {
        if (request.ContentLength > MAX_BODY_BYTES) throw ApiError.TooLarge(MAX_BODY_BYTES);
        // Kestrel stops the body at MAX_BODY_BYTES, so the copy is small.
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body);
        var bytes = body.GetBuffer().AsMemory(0, (int)body.Length);
        // The JSON reader checks a string's bytes only when the string is read, which is too late for a clear refusal.
        if (!Utf8.IsValid(bytes.Span)) throw ApiError.BadRequest("the body is not valid UTF-8");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException) { throw ApiError.BadRequest("the body is not JSON"); }
        using (doc)
        {
            if (!IsText(doc.RootElement)) throw ApiError.BadRequest("the body is not valid Unicode text");
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
                throw ApiError.BadRequest("the body must be {\"data\": {...}}");
            return new RequestData(data.Clone());
        }
    }
}
