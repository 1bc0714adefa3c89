using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vanguard.Server.Storage;

/// <summary>
/// The store on one SQLite database, <c>server.db</c> in the data folder, for one server on one machine. Reads take a
/// pooled connection of their own, so requests on different threads never share one; writes go through
/// <see cref="SqliteGroupCommit"/>. Every statement is parameterised.
/// </summary>
public sealed class SqliteServerStore : IServerStore
{
    public const string FILE_NAME = "server.db";

    readonly string connectionString;
    readonly SqliteGroupCommit writes;
    long cleanedWindowTicks;

    public SqliteServerStore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, FILE_NAME),
            Mode = SqliteOpenMode.ReadWriteCreate,
        }.ToString();
        writes = new SqliteGroupCommit(OpenForWriting);
        using var c = Open();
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
        Execute(c, "PRAGMA busy_timeout = 5000;");
        return c;
    }

    SqliteConnection OpenForWriting()
    {
        var c = Open();
        // In WAL mode NORMAL syncs only at checkpoints, so a power cut could take back a claim already answered "ok";
        // FULL syncs the log at every commit. The writes are committed in groups, so that sync is paid once per group.
        Execute(c, "PRAGMA synchronous = FULL;");
        return c;
    }

    static void Execute(SqliteConnection c, string sql, params (string name, object? value)[] args) => Command(c, sql, args).ExecuteNonQuery();

    static SqliteCommand Command(SqliteConnection c, string sql, params (string name, object? value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    T Read<T>(Func<SqliteConnection, T> read)
    {
        using var c = Open();
        return read(c);
    }

    static string Time(DateTime utc) => utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    public Task CreateAccountAsync(string accountId, byte[] tokenHash, DateTime createdUtc) => writes.Run(c =>
        Command(c, "INSERT INTO accounts (id, token_hash, created) VALUES ($id, $hash, $created)",
            ("$id", accountId), ("$hash", tokenHash), ("$created", Time(createdUtc))).ExecuteNonQuery());

    public Task<byte[]?> FindTokenHashAsync(string accountId) => Task.FromResult(Read(c =>
        Command(c, "SELECT token_hash FROM accounts WHERE id = $id", ("$id", accountId)).ExecuteScalar() as byte[]));

    public Task<UidClaim> ClaimUidAsync(string uid, string accountId, int maxUidsPerAccount, DateTime nowUtc)
    {
        if (Read(c => Owner(c, uid)) is { } known) return Task.FromResult(known == accountId ? UidClaim.Owned : UidClaim.OwnedByOther);
        // Writes run one after another under the write lock, so the count and the insert see no other claim in between.
        return writes.Run(c =>
        {
            if (Owner(c, uid) is { } raced) return raced == accountId ? UidClaim.Owned : UidClaim.OwnedByOther;
            long owned = (long)Command(c, "SELECT count(*) FROM users WHERE owner = $owner", ("$owner", accountId)).ExecuteScalar()!;
            if (owned >= maxUidsPerAccount) return UidClaim.LimitReached;
            Execute(c, "INSERT INTO users (uid, owner, created) VALUES ($uid, $owner, $now)",
                ("$uid", uid), ("$owner", accountId), ("$now", Time(nowUtc)));
            return UidClaim.Owned;
        });
    }

    static string? Owner(SqliteConnection c, string uid) =>
        Command(c, "SELECT owner FROM users WHERE uid = $uid", ("$uid", uid)).ExecuteScalar() as string;

    public Task SaveUserAsync(UserRecord u) => writes.Run(c => Command(c, """
            UPDATE users SET fid = $fid, rp = $rp, stone = $stone, cid = $cid, lang = $lang, msg = $msg, updated = $updated
            WHERE uid = $uid
            """,
            ("$uid", u.uid), ("$fid", u.fid), ("$rp", u.rp), ("$stone", u.stone), ("$cid", u.cid), ("$lang", u.lang),
            ("$msg", u.msg), ("$updated", Time(u.updatedUtc))).ExecuteNonQuery());

    public Task<UserRecord?> FindUserAsync(string uid) => Task.FromResult(FindUser(uid));

    /// <summary>The id's last record, for callers outside a request (tools and tests).</summary>
    public UserRecord? FindUser(string uid) => Read(c =>
    {
        using var r = Command(c, "SELECT fid, rp, stone, cid, lang, msg, updated FROM users WHERE uid = $uid AND updated IS NOT NULL",
            ("$uid", uid)).ExecuteReader();
        if (!r.Read()) return null;
        return new UserRecord(uid, r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetString(4), r.GetString(5),
            DateTime.Parse(r.GetString(6), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
    });

    public Task<bool> GrantPresentAsync(string uid, PresentRecord p, bool replaceUntaken, DateTime nowUtc) => writes.Run(c => Command(c, """
            INSERT INTO presents (uid, stone, rp, delete_mode, taken, granted) VALUES ($uid, $stone, $rp, $del, 0, $now)
            ON CONFLICT(uid) DO UPDATE SET stone = excluded.stone, rp = excluded.rp, delete_mode = excluded.delete_mode,
                taken = 0, granted = excluded.granted, taken_at = NULL
            WHERE presents.taken = 1 OR $replace
            """,
            ("$uid", uid), ("$stone", p.stone), ("$rp", p.rp), ("$del", p.deleteMode ? 1 : 0), ("$now", Time(nowUtc)),
            ("$replace", replaceUntaken ? 1 : 0)).ExecuteNonQuery() == 1);

    public Task<PresentRecord?> FindPresentAsync(string uid) => Task.FromResult(FindPresent(uid));

    /// <summary>The id's present, for callers outside a request (tools and tests).</summary>
    public PresentRecord? FindPresent(string uid) => Read(c =>
    {
        using var r = Command(c, "SELECT stone, rp, delete_mode, taken FROM presents WHERE uid = $uid", ("$uid", uid)).ExecuteReader();
        if (!r.Read()) return null;
        return new PresentRecord(r.GetInt32(0), r.GetInt32(1), r.GetInt64(2) != 0, r.GetInt64(3) != 0);
    });

    // One statement decides, and writes run one after another, so two claims racing each other cannot both succeed.
    public Task<bool> TakePresentAsync(string uid, DateTime nowUtc) => writes.Run(c =>
        Command(c, "UPDATE presents SET taken = 1, taken_at = $now WHERE uid = $uid AND taken = 0",
            ("$uid", uid), ("$now", Time(nowUtc))).ExecuteNonQuery() == 1);

    /// <summary>Claims the id's present, for callers outside a request (tools and tests).</summary>
    public bool TakePresent(string uid, DateTime nowUtc) => TakePresentAsync(uid, nowUtc).GetAwaiter().GetResult();

    public Task<int> CountSignInAsync(string address, DateTime windowStartUtc) => writes.Run(c =>
    {
        string window = Time(windowStartUtc);
        int count = Convert.ToInt32(Command(c, """
            INSERT INTO sign_ins (address, window_start, count) VALUES ($address, $window, 1)
            ON CONFLICT(address, window_start) DO UPDATE SET count = count + 1
            RETURNING count
            """, ("$address", address), ("$window", window)).ExecuteScalar(), CultureInfo.InvariantCulture);
        // Once per window is enough to forget the windows before it; doing it for every new address would scan the table each time.
        if (Interlocked.Exchange(ref cleanedWindowTicks, windowStartUtc.Ticks) != windowStartUtc.Ticks)
            Execute(c, "DELETE FROM sign_ins WHERE window_start < $window", ("$window", window));
        return count;
    });
}
