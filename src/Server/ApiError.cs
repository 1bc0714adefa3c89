namespace Vanguard.Server;

/// <summary>A refusal the caller is told about: an HTTP status with the error's status name and a message.</summary>
public sealed class ApiError(int httpStatus, string status, string message, TimeSpan? retryAfter = null) : Exception(message)
{
    public readonly int httpStatus = httpStatus;
    public readonly string status = status;
    /// <summary>When asking again can succeed, sent as a Retry-After header in whole seconds.</summary>
    public readonly TimeSpan? retryAfter = retryAfter;

    public static ApiError BadRequest(string message) => new(StatusCodes.Status400BadRequest, "INVALID_ARGUMENT", message);
    public static ApiError Unauthenticated(string message) => new(StatusCodes.Status401Unauthorized, "UNAUTHENTICATED", message);
    public static ApiError Forbidden(string message) => new(StatusCodes.Status403Forbidden, "PERMISSION_DENIED", message);
    public static ApiError NotFound(string message) => new(StatusCodes.Status404NotFound, "NOT_FOUND", message);
    public static ApiError Conflict(string message) => new(StatusCodes.Status409Conflict, "FAILED_PRECONDITION", message);
    public static ApiError TooLarge(long limit) =>
        new(StatusCodes.Status413PayloadTooLarge, "INVALID_ARGUMENT", "request body larger than " + limit + " bytes");
    public static ApiError TooMany(string message, TimeSpan retryAfter) =>
        new(StatusCodes.Status429TooManyRequests, "RESOURCE_EXHAUSTED", message, retryAfter);
    public static ApiError Unavailable(string message) => new(StatusCodes.Status503ServiceUnavailable, "UNAVAILABLE", message);

    public Task WriteAsync(HttpContext ctx)
    {
        if (retryAfter is { } wait)
            ctx.Response.Headers.RetryAfter = Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The rest of an oversized body is never read, so the connection cannot carry another request; saying so lets
        // the client open a new one instead of losing its next request on this one.
        if (httpStatus == StatusCodes.Status413PayloadTooLarge) ctx.Response.Headers.Connection = "close";
        return Results.Json(new { error = new { status, message = Message } }, statusCode: httpStatus).ExecuteAsync(ctx);
    }
}
