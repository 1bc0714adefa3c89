namespace Vanguard.Game;

/// <summary>A reply of the back end with the server's time when it sent it, if it said.</summary>
public sealed record ServerReply<T>(T value, DateTime? serverTime);
