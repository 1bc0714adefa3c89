namespace Vanguard.Server;

/// <summary>A refusal the caller is told about: an HTTP status with the error's status name and a message.</summary>
public sealed class ApiError(int httpStatus, string status, string message) : Exception(message)
{
    public readonly int httpStatus = httpStatus;
    public readonly string status = status;

    public static ApiError BadRequest(string message) => new(StatusCodes.Status400BadRequest, "INVALID_ARGUMENT", message);
    public static ApiError Unauthenticated(string message) => new(StatusCodes.Status401Unauthorized, "UNAUTHENTICATED", message);
    public static ApiError Forbidden(string message) => new(StatusCodes.Status403Forbidden, "PERMISSION_DENIED", message);
    public static ApiError NotFound(string message) => new(StatusCodes.Status404NotFound, "NOT_FOUND", message);
    public static ApiError Conflict(string message) => new(StatusCodes.Status409Conflict, "FAILED_PRECONDITION", message);

    public IResult ToResult() => Results.Json(new { error = new { status, message = Message } }, statusCode: httpStatus);
}
