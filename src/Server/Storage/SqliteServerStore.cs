/*
 * Keeps accounts, users, presents and sign-in counts in a database file whose tables the
 * constructor creates when they are missing. Each operation calls Open, then runs its SQL through
 * Command or Execute. ClaimUid creates a users row, SaveUser fills it and FindUser returns it only
 * once filled, so a claim has to come before a save. Times are stored as text written by Time and
 * flags as 0 or 1, and both the queries and the readers depend on those forms.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vanguard.Server.Storage;

/// <summary>
/// The store on one SQLite database, <c>server.db</c> in the data folder, for one server on one machine. Each operation
/// opens its own pooled connection, so requests on different threads never share one; every statement is parameterised.
/// </summary>
public sealed class SqliteServerStore : IServerStore
{
    public const string FILE_NAME = "server.db";

    readonly string connectionString;

    public SqliteServerStore(string dataDir)
    {
        // SQLite can create the database file but not its folder. An existing folder is left as it
        // is.
        Directory.CreateDirectory(dataDir);
        // The builder quotes the path where needed, so a folder name containing a semicolon does
        // not break the connection string.
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, FILE_NAME),
            Mode = SqliteOpenMode.ReadWriteCreate,
        }.ToString();
        using var c = Open();
        // WAL mode lets reads go on while one connection writes, and it is remembered in the file,
        // so setting it here is enough. IF NOT EXISTS makes the script repeatable at each start,
        // but it also skips existing tables whole: a column added to a CREATE TABLE here would not
        // reach a database that already has that table.
        Execute(c, """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS accounts (
                id TEXT PRIMARY KEY, token_hash BLOB NOT NULL, created TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS users (
                uid TEXT PRIMARY KEY, owner TEXT NOT NULL REFERENCES accounts(id), created TEXT NOT NULL,
                fid TEXT, rp INTEGER, stone INTEGER, cid INTEGER, lang TEXT, msg TEXT, updated TEXT);
            CREATE TABLE IF NOT EXISTS presents (
                uid TEXT PRIMARY KEY, stone INTEGER NOT NULL, rp INTEGER NOT NULL, delete_mode INTEGER NOT NULL,
                taken INTEGER NOT NULL, granted TEXT NOT NULL, taken_at TEXT);
            CREATE INDEX IF NOT EXISTS users_owner ON users (owner);
            CREATE TABLE IF NOT EXISTS sign_ins (
                address TEXT NOT NULL, window_start TEXT NOT NULL, count INTEGER NOT NULL, PRIMARY KEY (address, window_start));
            """);
    }

    SqliteConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        // This setting belongs to the connection, not the file, so it is applied at each open. It
        // makes SQLite wait up to 5000 ms for a lock held by another connection before reporting
        // it busy.
        Execute(c, "PRAGMA busy_timeout = 5000;");
        return c;
    }

    static void Execute(SqliteConnection c, string sql, params (string name, object? value)[] args) => Command(c, sql, args).ExecuteNonQuery();

    /// <summary>
    /// CreateCommand attaches the transaction open on the connection, which lets the same helper
    /// serve inside ClaimUid. Names include their $ prefix here, and null becomes DBNull because a
    /// parameter without a value is refused.
    /// </summary>
    static SqliteCommand Command(SqliteConnection c, string sql, params (string name, object? value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    /// <summary>
    /// The "O" format of a UTC time has a fixed width and ends in Z, so comparing two stored texts
    /// gives the same order as comparing the times. CountSignIn relies on this when it deletes
    /// older windows.
    /// </summary>
    static string Time(DateTime utc) => utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// A repeated id breaks the primary key and throws; the stored hash stays unchanged.
    /// </summary>
    public void CreateAccount(string accountId, byte[] tokenHash, DateTime createdUtc)
    {
        using var c = Open();
        Execute(c, "INSERT INTO accounts (id, token_hash, created) VALUES ($id, $hash, $created)",
            ("$id", accountId), ("$hash", tokenHash), ("$created", Time(createdUtc)));
    }

    public byte[]? FindTokenHash(string accountId)
    {
        using var c = Open();
        return Command(c, "SELECT token_hash FROM accounts WHERE id = $id", ("$id", accountId)).ExecuteScalar() as byte[];
    }

    public UidClaim ClaimUid(string uid, string accountId, int maxUidsPerAccount, DateTime nowUtc)
    {
        using var c = Open();
        // Answers repeated claims with a plain read, so they need not wait for the write lock.
        if (Owner(c, uid) is { } known) return known == accountId ? UidClaim.Owned : UidClaim.OwnedByOther;
        // The write lock is taken at BEGIN, so the count and the insert see no other claim in between.
        using var t = c.BeginTransaction(deferred: false);
        // Another claim may have committed between the first read and the lock. Checking again
        // means the id is surely free at the insert below, which therefore needs no conflict
        // clause.
        if (Owner(c, uid) is { } raced) return raced == accountId ? UidClaim.Owned : UidClaim.OwnedByOther;
        long owned = (long)Command(c, "SELECT count(*) FROM users WHERE owner = $owner", ("$owner", accountId)).ExecuteScalar()!;
        // With a limit of 3, an account owning 2 ids passes and one owning 3 is refused. Leaving
        // without Commit rolls back and releases the write lock.
        if (owned >= maxUidsPerAccount) return UidClaim.LimitReached;
        Execute(c, "INSERT INTO users (uid, owner, created) VALUES ($uid, $owner, $now)",
            ("$uid", uid), ("$owner", accountId), ("$now", Time(nowUtc)));
        t.Commit();
        return UidClaim.Owned;
    }

    static string? Owner(SqliteConnection c, string uid) =>
        Command(c, "SELECT owner FROM users WHERE uid = $uid", ("$uid", uid)).ExecuteScalar() as string;

    /// <summary>
    /// Only updates, so an id without a claimed row stores nothing. Writing updated is what lets
    /// FindUser see the record.
    /// </summary>
    public void SaveUser(UserRecord u)
    {
        using var c = Open();
        Execute(c, """
            UPDATE users SET fid = $fid, rp = $rp, stone = $stone, cid = $cid, lang = $lang, msg = $msg, updated = $updated
            WHERE uid = $uid
            """,
            ("$uid", u.uid), ("$fid", u.fid), ("$rp", u.rp), ("$stone", u.stone), ("$cid", u.cid), ("$lang", u.lang),
            ("$msg", u.msg), ("$updated", Time(u.updatedUtc)));
    }

    /// <summary>
    /// Null means either an unknown id or one that was claimed but never saved; the latter still
    /// has NULL columns that the typed getters could not read.
    /// </summary>
    public UserRecord? FindUser(string uid)
    {
        using var c = Open();
        using var r = Command(c, "SELECT fid, rp, stone, cid, lang, msg, updated FROM users WHERE uid = $uid AND updated IS NOT NULL",
            ("$uid", uid)).ExecuteReader();
        if (!r.Read()) return null;
        // RoundtripKind keeps the stored time as UTC; without it, Parse would convert the value to
        // local time.
        return new UserRecord(uid, r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetString(4), r.GetString(5),
            DateTime.Parse(r.GetString(6), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
    }

    public bool GrantPresent(string uid, PresentRecord p, bool replaceUntaken, DateTime nowUtc)
    {
        using var c = Open();
        // The affected row count is the answer: 1 after an insert or a permitted replacement, 0
        // when the WHERE clause protects an untaken present. Replacing also clears taken_at, so no
        // trace of the earlier taking remains on the new present.
        return Command(c, """
            INSERT INTO presents (uid, stone, rp, delete_mode, taken, granted) VALUES ($uid, $stone, $rp, $del, 0, $now)
            ON CONFLICT(uid) DO UPDATE SET stone = excluded.stone, rp = excluded.rp, delete_mode = excluded.delete_mode,
                taken = 0, granted = excluded.granted, taken_at = NULL
            WHERE presents.taken = 1 OR $replace
            """,
            ("$uid", uid), ("$stone", p.stone), ("$rp", p.rp), ("$del", p.deleteMode ? 1 : 0), ("$now", Time(nowUtc)),
            ("$replace", replaceUntaken ? 1 : 0)).ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// A taken present is still returned, with isTaken set, so null means only that none was ever
    /// granted.
    /// </summary>
    public PresentRecord? FindPresent(string uid)
    {
        using var c = Open();
        using var r = Command(c, "SELECT stone, rp, delete_mode, taken FROM presents WHERE uid = $uid", ("$uid", uid)).ExecuteReader();
        if (!r.Read()) return null;
        return new PresentRecord(r.GetInt32(0), r.GetInt32(1), r.GetInt64(2) != 0, r.GetInt64(3) != 0);
    }

    // One statement decides, so two claims racing each other cannot both succeed.
    public bool TakePresent(string uid, DateTime nowUtc)
    {
        using var c = Open();
        // Without a row, or with taken already 1, nothing is updated and the result is false.
        return Command(c, "UPDATE presents SET taken = 1, taken_at = $now WHERE uid = $uid AND taken = 0",
            ("$uid", uid), ("$now", Time(nowUtc))).ExecuteNonQuery() == 1;
    }

    public int CountSignIn(string address, DateTime windowStartUtc)
    {
        using var c = Open();
        string window = Time(windowStartUtc);
        // The upsert returns the count after its own addition, so a third sign-in from one address
        // in a window gets 3. SQLite integers arrive as long, hence the conversion.
        int count = Convert.ToInt32(Command(c, """
            INSERT INTO sign_ins (address, window_start, count) VALUES ($address, $window, 1)
            ON CONFLICT(address, window_start) DO UPDATE SET count = count + 1
            RETURNING count
            """, ("$address", address), ("$window", window)).ExecuteScalar(), CultureInfo.InvariantCulture);
        // A count of 1 marks the address's first sign-in in this window, so the cleanup of older
        // rows, whatever their address, does not run on each call.
        if (count == 1) Execute(c, "DELETE FROM sign_ins WHERE window_start < $window", ("$window", window));
        return count;
    }
}
