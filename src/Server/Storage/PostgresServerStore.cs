/*
 * Carries out each store operation as SQL on connections drawn from one Npgsql data source, which
 * the constructor creates and Dispose releases. A users row is filled in two stages: ClaimUid
 * inserts it with an owner, SaveUser later updates the game's fields, and FindUser reports it only
 * after that. A present goes from GrantPresent to TakePresent, with the taken column deciding
 * which of the two may change it. Times pass through Utc before they are sent.
 */
using Npgsql;

namespace Vanguard.Server.Storage;

/// <summary>
/// The store on one PostgreSQL database, shared by any number of servers. The schema is created or brought up to date
/// when a server starts; every statement is parameterised, and each decision two servers could race on is made by
/// one statement or under a row lock in the database, never in a server's memory.
/// </summary>
public sealed class PostgresServerStore : IServerStore, IDisposable
{
    readonly NpgsqlDataSource source;

    public PostgresServerStore(string connectionString)
    {
        // An ArgumentException raised over the connection string is caught by StoreSettings.Open,
        // which replaces its message.
        source = NpgsqlDataSource.Create(connectionString);
        // Runs before the constructor returns, so no operation can meet missing or outdated
        // tables; an error here leaves the caller without a store.
        PostgresSchema.Upgrade(source);
    }

    public void Dispose() => source.Dispose();

    /// <summary>
    /// Names are given without the @ used in the SQL. A null value has to become DBNull to be sent
    /// as SQL NULL.
    /// </summary>
    NpgsqlCommand Command(NpgsqlConnection c, string sql, params (string name, object? value)[] args)
    {
        var cmd = new NpgsqlCommand(sql, c);
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    NpgsqlConnection Open() => source.OpenConnection();

    /// <summary>
    /// Npgsql accepts only UTC values for timestamptz columns. ToUniversalTime reads an unspecified
    /// kind as local time, so callers should pass real UTC values.
    /// </summary>
    static DateTime Utc(DateTime t) => t.Kind == DateTimeKind.Utc ? t : t.ToUniversalTime();

    /// <summary>
    /// A repeated id breaks the primary key and throws; the stored hash is not overwritten.
    /// </summary>
    public void CreateAccount(string accountId, byte[] tokenHash, DateTime createdUtc)
    {
        using var c = Open();
        Command(c, "INSERT INTO accounts (id, token_hash, created) VALUES (@id, @hash, @created)",
            ("id", accountId), ("hash", tokenHash), ("created", Utc(createdUtc))).ExecuteNonQuery();
    }

    public byte[]? FindTokenHash(string accountId)
    {
        using var c = Open();
        return Command(c, "SELECT token_hash FROM accounts WHERE id = @id", ("id", accountId)).ExecuteScalar() as byte[];
    }

    public UidClaim ClaimUid(string uid, string accountId, int maxUidsPerAccount, DateTime nowUtc)
    {
        using var c = Open();
        // No statement in this class changes an owner, so an id that has one can be answered
        // without a transaction or lock.
        if (Owner(c, uid) is { } known) return known == accountId ? UidClaim.Owned : UidClaim.OwnedByOther;
        using var t = c.BeginTransaction();
        // Locking the account's row puts its own claims in line, so the count cannot be passed by claims in parallel.
        if (Command(c, "SELECT 1 FROM accounts WHERE id = @owner FOR UPDATE", ("owner", accountId)).ExecuteScalar() == null)
            return UidClaim.OwnedByOther;
        // Counted after the lock is held, so it includes a claim that just committed. With a limit
        // of 3 and 2 owned, the first of two parallel claims inserts the third id and the second
        // then counts 3.
        long owned = (long)Command(c, "SELECT count(*) FROM users WHERE owner = @owner", ("owner", accountId)).ExecuteScalar()!;
        // A parallel request of the same account may have claimed this very id while this one
        // waited, so the owner is read again before refusing. Returning without Commit rolls back
        // and frees the lock.
        if (owned >= maxUidsPerAccount)
            return Owner(c, uid) == accountId ? UidClaim.Owned : UidClaim.LimitReached;
        // The account lock does not hold back other accounts; the primary key on uid does. The
        // loser inserts nothing instead of throwing, and the read that follows shows who won.
        Command(c, "INSERT INTO users (uid, owner, created) VALUES (@uid, @owner, @now) ON CONFLICT (uid) DO NOTHING",
            ("uid", uid), ("owner", accountId), ("now", Utc(nowUtc))).ExecuteNonQuery();
        string? owner = Owner(c, uid);
        t.Commit();
        return owner == accountId ? UidClaim.Owned : UidClaim.OwnedByOther;
    }

    string? Owner(NpgsqlConnection c, string uid) =>
        Command(c, "SELECT owner FROM users WHERE uid = @uid", ("uid", uid)).ExecuteScalar() as string;

    /// <summary>
    /// Only updates, so an id that was never claimed matches no row and nothing is stored. Setting
    /// updated is what makes the row visible to FindUser.
    /// </summary>
    public void SaveUser(UserRecord u)
    {
        using var c = Open();
        Command(c, """
            UPDATE users SET fid = @fid, rp = @rp, stone = @stone, cid = @cid, lang = @lang, msg = @msg, updated = @updated
            WHERE uid = @uid
            """,
            ("uid", u.uid), ("fid", u.fid), ("rp", u.rp), ("stone", u.stone), ("cid", u.cid), ("lang", u.lang),
            ("msg", u.msg), ("updated", Utc(u.updatedUtc))).ExecuteNonQuery();
    }

    /// <summary>
    /// A row that is claimed but not yet saved has NULL in these columns, which GetString and
    /// GetInt32 cannot read; the test on updated keeps it out.
    /// </summary>
    public UserRecord? FindUser(string uid)
    {
        using var c = Open();
        using var r = Command(c, "SELECT fid, rp, stone, cid, lang, msg, updated FROM users WHERE uid = @uid AND updated IS NOT NULL",
            ("uid", uid)).ExecuteReader();
        if (!r.Read()) return null;
        return new UserRecord(uid, r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetString(4), r.GetString(5),
            r.GetDateTime(6));
    }

    public bool GrantPresent(string uid, PresentRecord p, bool replaceUntaken, DateTime nowUtc)
    {
        using var c = Open();
        // Inserting or replacing affects one row, giving true. When an untaken present exists and
        // replaceUntaken is false, the WHERE clause stops the update, zero rows change and the
        // result is false. The record's own isTaken is ignored, as a granted present starts
        // untaken.
        return Command(c, """
            INSERT INTO presents (uid, stone, rp, delete_mode, taken, granted) VALUES (@uid, @stone, @rp, @del, false, @now)
            ON CONFLICT (uid) DO UPDATE SET stone = excluded.stone, rp = excluded.rp, delete_mode = excluded.delete_mode,
                taken = false, granted = excluded.granted, taken_at = NULL
            WHERE presents.taken OR @replace
            """,
            ("uid", uid), ("stone", p.stone), ("rp", p.rp), ("del", p.deleteMode), ("now", Utc(nowUtc)),
            ("replace", replaceUntaken)).ExecuteNonQuery() == 1;
    }

    public PresentRecord? FindPresent(string uid)
    {
        using var c = Open();
        using var r = Command(c, "SELECT stone, rp, delete_mode, taken FROM presents WHERE uid = @uid", ("uid", uid)).ExecuteReader();
        if (!r.Read()) return null;
        return new PresentRecord(r.GetInt32(0), r.GetInt32(1), r.GetBoolean(2), r.GetBoolean(3));
    }

    // One statement decides: the row lock it takes makes a second claim, from this server or another, see it taken.
    public bool TakePresent(string uid, DateTime nowUtc)
    {
        using var c = Open();
        // Zero affected rows covers both a missing present and one already taken.
        return Command(c, "UPDATE presents SET taken = true, taken_at = @now WHERE uid = @uid AND NOT taken",
            ("uid", uid), ("now", Utc(nowUtc))).ExecuteNonQuery() == 1;
    }

    public int CountSignIn(string address, DateTime windowStartUtc)
    {
        using var c = Open();
        var window = Utc(windowStartUtc);
        // Adding and reading in one statement gives parallel sign-ins different numbers: the first
        // in a window gets 1, the next 2.
        int count = (int)Command(c, """
            INSERT INTO sign_ins (address, window_start, count) VALUES (@address, @window, 1)
            ON CONFLICT (address, window_start) DO UPDATE SET count = sign_ins.count + 1
            RETURNING count
            """, ("address", address), ("window", window)).ExecuteScalar()!;
        // Only an address's first sign-in in a window pays for the cleanup, which removes older
        // windows of all addresses. The strict comparison keeps the current window.
        if (count == 1) Command(c, "DELETE FROM sign_ins WHERE window_start < @window", ("window", window)).ExecuteNonQuery();
        return count;
    }
}
