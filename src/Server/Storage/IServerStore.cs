namespace Vanguard.Server.Storage;

/// <summary>
/// Where the back end keeps accounts, user records, presents and the sign-in counts. SQLite serves one machine;
/// PostgreSQL serves several servers at once, so everything they must agree on lives here and not in a server's memory.
/// A returned task completes only once what it wrote is durable, so an answer sent after it can be relied on.
/// </summary>
public interface IServerStore
{
    Task CreateAccountAsync(string accountId, byte[] tokenHash, DateTime createdUtc);

    /// <summary>The stored hash of the account's token, or none for an unknown account.</summary>
    Task<byte[]?> FindTokenHashAsync(string accountId);

    /// <summary>
    /// Makes <paramref name="accountId"/> the owner of <paramref name="uid"/> if the id has none yet and the account
    /// owns fewer than <paramref name="maxUidsPerAccount"/> ids.
    /// </summary>
    Task<UidClaim> ClaimUidAsync(string uid, string accountId, int maxUidsPerAccount, DateTime nowUtc);

    Task SaveUserAsync(UserRecord user);
    Task<UserRecord?> FindUserAsync(string uid);

    /// <summary>
    /// Puts a fresh, untaken present for the id in place of a taken one, or of an untaken one only when
    /// <paramref name="replaceUntaken"/>; false when an untaken present was left as it was.
    /// </summary>
    Task<bool> GrantPresentAsync(string uid, PresentRecord present, bool replaceUntaken, DateTime nowUtc);
    Task<PresentRecord?> FindPresentAsync(string uid);

    /// <summary>Marks the id's present taken; false when there is none or it was taken already.</summary>
    Task<bool> TakePresentAsync(string uid, DateTime nowUtc);

    /// <summary>
    /// Counts one more sign-in from <paramref name="address"/> in the window that starts at
    /// <paramref name="windowStartUtc"/> and returns the window's count so far; earlier windows are forgotten.
    /// </summary>
    Task<int> CountSignInAsync(string address, DateTime windowStartUtc);
}
