namespace Vanguard.Server.Tests;

/// <summary>A clock that stands still, for tests whose outcome depends on the minute.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
