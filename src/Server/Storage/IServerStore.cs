namespace Vanguard.Server.Storage;

/// <summary>
/// Where the back end keeps accounts, user records and presents. SQLite serves one machine; a PostgreSQL store can
/// take its place behind this interface when one machine is no longer enough.
/// </summary>
public interface IServerStore
{
    void CreateAccount(string accountId, byte[] tokenHash, DateTime createdUtc);

    /// <summary>The stored hash of the account's token, or none for an unknown account.</summary>
    byte[]? FindTokenHash(string accountId);

    /// <summary>
    /// Makes <paramref name="accountId"/> the owner of <paramref name="uid"/> if the id has none yet; true when the
    /// account owns it (now or before).
    /// </summary>
    bool ClaimUid(string uid, string accountId, DateTime nowUtc);

    void SaveUser(UserRecord user);
    UserRecord? FindUser(string uid);

    /// <summary>Puts a fresh, untaken present for the id in place of any earlier one.</summary>
    void GrantPresent(string uid, PresentRecord present, DateTime nowUtc);
    PresentRecord? FindPresent(string uid);

    /// <summary>Marks the id's present taken; false when there is none or it was taken already.</summary>
    bool TakePresent(string uid, DateTime nowUtc);
}
