using Vanguard.Server.Storage;

namespace Vanguard.Server;

/// <summary>
/// Anonymous sign-ins allowed per client address in each minute. The count is kept in the store, so every server
/// over the same database counts the same sign-ins and the limit holds for the whole back end, not per server.
/// </summary>
public sealed class SignInLimit(IServerStore store, TimeProvider time, int perMinute)
{
    /// <summary>Counts a sign-in; when it is over the limit, how long until the next window opens.</summary>
    public async Task<TimeSpan?> Refusal(string address)
    {
        var now = time.GetUtcNow().UtcDateTime;
        var windowStart = new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerMinute, DateTimeKind.Utc);
        if (await store.CountSignInAsync(address, windowStart) <= perMinute) return null;
        return windowStart.AddMinutes(1) - now;
    }
}
