namespace Vanguard.Game;

/// <summary>The back end refused a call: its HTTP status, the error's status name and message.</summary>
public sealed class ServerCallException(int httpStatus, string status, string message)
    : Exception($"{status} ({httpStatus}): {message}")
{
    public readonly int httpStatus = httpStatus;
    public readonly string status = status;

    public bool IsUnauthenticated => httpStatus == 401;
}
