using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vanguard.Server.Storage;

/// <summary>
/// The store on one SQLite database, <c>server.db</c> in the data folder, for one server on one machine. Reads take a
/// session of their own from a pool, so requests on different threads never share a connection; writes go through
/// <see cref="SqliteGroupCommit"/>. Every statement is parameterised and stays prepared on its session.
/// </summary>
public sealed class SqliteServerStore : IServerStore, IDisposable
{
    public const string FILE_NAME = "server.db";

    // In WAL mode NORMAL syncs only at checkpoints, so a power cut could take back a claim already answered "ok";
    // FULL syncs the log at every commit. The writes are committed in groups, so that sync is paid once per group.
    // The log is folded into the file beside the writing, not inside a commit, so no group waits for it.
    const string WRITER_SETTINGS = "PRAGMA busy_timeout = 5000; PRAGMA synchronous = FULL; PRAGMA wal_autocheckpoint = 0;";
    const string READER_SETTINGS = "PRAGMA busy_timeout = 5000;";
    static readonly TimeSpan CHECKPOINT_EVERY = TimeSpan.FromSeconds(1);

    readonly string connectionString;
    readonly SqliteGroupCommit writes;
    readonly ConcurrentBag<SqliteSession> readers = [];
    long cleanedWindowTicks;
    long lastCheckpoint = Stopwatch.GetTimestamp();
    int checkpointing;

    public SqliteServerStore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, FILE_NAME),
            Mode = SqliteOpenMode.ReadWriteCreate,
        }.ToString();
        writes = new SqliteGroupCommit(() => new SqliteSession(connectionString, WRITER_SETTINGS), Committed);
        using var s = new SqliteSession(connectionString, READER_SETTINGS);
        s.Execute("""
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

    /// <summary>Closes the connections and folds the whole log into the file, so that <c>server.db</c> alone is the store.</summary>
    public void Dispose()
    {
        writes.Dispose();
        while (readers.TryTake(out var s)) s.Dispose();
        // A log left behind loses nothing: the next open reads it, and folds it in at its own end.
        try { Checkpoint("TRUNCATE"); }
        catch (SqliteException) { }
    }

    T Read<T>(Func<SqliteSession, T> read)
    {
        if (!readers.TryTake(out var s)) s = new SqliteSession(connectionString, READER_SETTINGS);
        try
        {
            var result = read(s);
            readers.Add(s);
            return result;
        }
        catch
        {
            s.Dispose();
            throw;
        }
    }

    /// <summary>After each group: about once a second the log is folded into the file, on a thread of its own.</summary>
    void Committed()
    {
        if (Stopwatch.GetElapsedTime(Interlocked.Read(ref lastCheckpoint)) < CHECKPOINT_EVERY) return;
        if (Interlocked.CompareExchange(ref checkpointing, 1, 0) != 0) return;
        Interlocked.Exchange(ref lastCheckpoint, Stopwatch.GetTimestamp());
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { Checkpoint("PASSIVE"); }
            catch (SqliteException) { } // the next one folds in what this one could not
            finally { Volatile.Write(ref checkpointing, 0); }
        }, null);
    }

    // PASSIVE copies what no reader still needs and waits for nobody, so the writer goes on meanwhile; TRUNCATE, at the
    // end, waits for the others and empties the log.
    void Checkpoint(string mode)
    {
        using var s = new SqliteSession(connectionString, READER_SETTINGS);
        s.Execute($"PRAGMA wal_checkpoint({mode});");
    }

    /// <summary>
    /// The "O" format of a UTC time has a fixed width and ends in Z, so comparing two stored texts
    /// gives the same order as comparing the times. CountSignIn relies on this when it deletes
    /// older windows.
    /// </summary>
    static string Time(DateTime utc) => utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    public Task CreateAccountAsync(string accountId, byte[] tokenHash, DateTime createdUtc) => writes.Run(s =>
        s.Command("INSERT INTO accounts (id, token_hash, created) VALUES ($id, $hash, $created)",
            ("$id", accountId), ("$hash", tokenHash), ("$created", Time(createdUtc))).ExecuteNonQuery());

    public Task<byte[]?> FindTokenHashAsync(string accountId) => Task.FromResult(Read(s =>
        s.Command("SELECT token_hash FROM accounts WHERE id = $id", ("$id", accountId)).ExecuteScalar() as byte[]));

    public Task<UidClaim> ClaimUidAsync(string uid, string accountId, int maxUidsPerAccount, DateTime nowUtc)
    {
        if (Read(s => Owner(s, uid)) is { } known) return Task.FromResult(known == accountId ? UidClaim.Owned : UidClaim.OwnedByOther);
        // Writes run one after another under the write lock, so the count and the insert see no other claim in between.
        return writes.Run(s =>
        {
            if (Owner(s, uid) is { } raced) return raced == accountId ? UidClaim.Owned : UidClaim.OwnedByOther;
            long owned = (long)s.Command("SELECT count(*) FROM users WHERE owner = $owner", ("$owner", accountId)).ExecuteScalar()!;
            if (owned >= maxUidsPerAccount) return UidClaim.LimitReached;
            s.Execute("INSERT INTO users (uid, owner, created) VALUES ($uid, $owner, $now)",
                ("$uid", uid), ("$owner", accountId), ("$now", Time(nowUtc)));
            return UidClaim.Owned;
        });
    }

    static string? Owner(SqliteSession s, string uid) =>
        s.Command("SELECT owner FROM users WHERE uid = $uid", ("$uid", uid)).ExecuteScalar() as string;

    public Task SaveUserAsync(UserRecord u) => writes.Run(s => s.Command("""
            UPDATE users SET fid = $fid, rp = $rp, stone = $stone, cid = $cid, lang = $lang, msg = $msg, updated = $updated
            WHERE uid = $uid
            """,
            ("$uid", u.uid), ("$fid", u.fid), ("$rp", u.rp), ("$stone", u.stone), ("$cid", u.cid), ("$lang", u.lang),
            ("$msg", u.msg), ("$updated", Time(u.updatedUtc))).ExecuteNonQuery());

    public Task<UserRecord?> FindUserAsync(string uid) => Task.FromResult(FindUser(uid));

    /// <summary>The id's last record, for callers outside a request (tools and tests).</summary>
    public UserRecord? FindUser(string uid) => Read(s =>
    {
        using var r = s.Command("SELECT fid, rp, stone, cid, lang, msg, updated FROM users WHERE uid = $uid AND updated IS NOT NULL",
            ("$uid", uid)).ExecuteReader();
        if (!r.Read()) return null;
        return new UserRecord(uid, r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetString(4), r.GetString(5),
            DateTime.Parse(r.GetString(6), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
    });

    public Task<bool> GrantPresentAsync(string uid, PresentRecord p, bool replaceUntaken, DateTime nowUtc) => writes.Run(s => s.Command("""
            INSERT INTO presents (uid, stone, rp, delete_mode, taken, granted) VALUES ($uid, $stone, $rp, $del, 0, $now)
            ON CONFLICT(uid) DO UPDATE SET stone = excluded.stone, rp = excluded.rp, delete_mode = excluded.delete_mode,
                taken = 0, granted = excluded.granted, taken_at = NULL
            WHERE presents.taken = 1 OR $replace
            """,
            ("$uid", uid), ("$stone", p.stone), ("$rp", p.rp), ("$del", p.deleteMode ? 1 : 0), ("$now", Time(nowUtc)),
            ("$replace", replaceUntaken ? 1 : 0)).ExecuteNonQuery() == 1);

    public Task<PresentRecord?> FindPresentAsync(string uid) => Task.FromResult(FindPresent(uid));

    /// <summary>The id's present, for callers outside a request (tools and tests).</summary>
    public PresentRecord? FindPresent(string uid) => Read(s =>
    {
        using var r = s.Command("SELECT stone, rp, delete_mode, taken FROM presents WHERE uid = $uid", ("$uid", uid)).ExecuteReader();
        if (!r.Read()) return null;
        return new PresentRecord(r.GetInt32(0), r.GetInt32(1), r.GetInt64(2) != 0, r.GetInt64(3) != 0);
    });

    // One statement decides, and writes run one after another, so two claims racing each other cannot both succeed.
    public Task<bool> TakePresentAsync(string uid, DateTime nowUtc) => writes.Run(s =>
        s.Command("UPDATE presents SET taken = 1, taken_at = $now WHERE uid = $uid AND taken = 0",
            ("$uid", uid), ("$now", Time(nowUtc))).ExecuteNonQuery() == 1);

    /// <summary>Claims the id's present, for callers outside a request (tools and tests).</summary>
    public bool TakePresent(string uid, DateTime nowUtc) => TakePresentAsync(uid, nowUtc).GetAwaiter().GetResult();

    public Task<int> CountSignInAsync(string address, DateTime windowStartUtc) => writes.Run(s =>
    {
        string window = Time(windowStartUtc);
        int count = Convert.ToInt32(s.Command("""
            INSERT INTO sign_ins (address, window_start, count) VALUES ($address, $window, 1)
            ON CONFLICT(address, window_start) DO UPDATE SET count = count + 1
            RETURNING count
            """, ("$address", address), ("$window", window)).ExecuteScalar(), CultureInfo.InvariantCulture);
        // Once per window is enough to forget the windows before it; doing it for every new address would scan the table each time.
        if (Interlocked.Exchange(ref cleanedWindowTicks, windowStartUtc.Ticks) != windowStartUtc.Ticks)
            s.Execute("DELETE FROM sign_ins WHERE window_start < $window", ("$window", window));
        return count;
    });
}
