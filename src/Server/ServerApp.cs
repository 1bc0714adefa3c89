using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Vanguard.Server.Storage;

namespace Vanguard.Server;

/// <summary>
/// The back end: anonymous sign-in and the callable functions over HTTP, or, with "present" as first argument, the
/// operators' command line. Arguments: <c>--urls URL</c> (default http://127.0.0.1:5080) and <c>--data-dir DIR</c>.
/// </summary>
public static class ServerApp
{
    public const string DEFAULT_URL = "http://127.0.0.1:5080";
    public const string DEFAULT_DATA_DIR = "server-data";
    public const long MAX_BODY_BYTES = 16 * 1024;
    /// <summary>Anonymous sign-ins allowed per client address and minute, unless <c>--sign-ins-per-minute</c> says otherwise.</summary>
    public const int SIGN_INS_PER_MINUTE = 30;
    const string SIGN_IN_POLICY = "sign-in";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "present") return PresentCommand.Run(args[1..], Console.Out, Console.Error);
        Build(args).Run();
        return 0;
    }

    /// <summary>The configured application, not yet started; tests start it on a loopback port of their own.</summary>
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(DEFAULT_URL);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MAX_BODY_BYTES);
        string dataDir = builder.Configuration["data-dir"] is { Length: > 0 } d ? d : DEFAULT_DATA_DIR;
        int signInsPerMinute = int.TryParse(builder.Configuration["sign-ins-per-minute"], out int n) && n > 0 ? n : SIGN_INS_PER_MINUTE;
        // Every sign-in makes an account, so a flood from one address is cut off rather than stored.
        builder.Services.AddRateLimiter(o =>
        {
            o.AddPolicy(SIGN_IN_POLICY, ctx => RateLimitPartition.GetFixedWindowLimiter(
                ctx.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = signInsPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
            o.OnRejected = (ctx, _) => new ValueTask(
                new ApiError(StatusCodes.Status429TooManyRequests, "RESOURCE_EXHAUSTED", "too many sign-ins; try again later")
                    .ToResult().ExecuteAsync(ctx.HttpContext));
        });

        var store = new SqliteServerStore(dataDir);
        var accounts = new Accounts(store, TimeProvider.System);
        var functions = new Functions(store, TimeProvider.System);

        var app = builder.Build();
        app.Use(async (ctx, next) =>
        {
            try { await next(ctx); }
            catch (ApiError e) { await e.ToResult().ExecuteAsync(ctx); }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                await new ApiError(e.StatusCode, "INVALID_ARGUMENT", "request body larger than " + MAX_BODY_BYTES + " bytes")
                    .ToResult().ExecuteAsync(ctx);
            }
        });
        app.UseRateLimiter();

        app.MapPost("/v1/auth/anonymous", () =>
        {
            var (accountId, token) = accounts.CreateAnonymous();
            return Results.Json(new { accountId, token });
        }).RequireRateLimiting(SIGN_IN_POLICY);

        app.MapPost("/v1/functions/{name}", async (string name, HttpContext ctx) =>
        {
            string accountId = accounts.Authenticate(ctx.Request.Headers.Authorization.ToString());
            var data = await ReadData(ctx.Request);
            return Results.Json(new { result = functions.Call(name, accountId, data) });
        });
        return app;
    }

    static async Task<RequestData> ReadData(HttpRequest request)
    {
        if (request.ContentLength > MAX_BODY_BYTES)
            throw new ApiError(StatusCodes.Status413PayloadTooLarge, "INVALID_ARGUMENT", "request body larger than " + MAX_BODY_BYTES + " bytes");
        JsonDocument doc;
        try { doc = await JsonDocument.ParseAsync(request.Body); }
        catch (JsonException) { throw ApiError.BadRequest("the body is not JSON"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
                throw ApiError.BadRequest("the body must be {\"data\": {...}}");
            return new RequestData(data.Clone());
        }
    }
}
