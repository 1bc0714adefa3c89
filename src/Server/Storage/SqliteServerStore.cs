using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vanguard.Server.Storage;

/// <summary>
/// The store on one SQLite database, <c>server.db</c> in the data folder. Each operation opens its own pooled
/// connection, so requests on different threads never share one; every statement is parameterised.
/// </summary>
public sealed class SqliteServerStore : IServerStore
{
    public const string FILE_NAME = "server.db";

    readonly string connectionString;

    public SqliteServerStore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, FILE_NAME),
            Mode = SqliteOpenMode.ReadWriteCreate,
        }.ToString();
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
            """);
    }

    SqliteConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        Execute(c, "PRAGMA busy_timeout = 5000;");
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

    static string Time(DateTime utc) => utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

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

    public bool ClaimUid(string uid, string accountId, DateTime nowUtc)
    {
        using var c = Open();
        Execute(c, "INSERT INTO users (uid, owner, created) VALUES ($uid, $owner, $now) ON CONFLICT(uid) DO NOTHING",
            ("$uid", uid), ("$owner", accountId), ("$now", Time(nowUtc)));
        var owner = Command(c, "SELECT owner FROM users WHERE uid = $uid", ("$uid", uid)).ExecuteScalar() as string;
        return owner == accountId;
    }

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

    public UserRecord? FindUser(string uid)
    {
        using var c = Open();
        using var r = Command(c, "SELECT fid, rp, stone, cid, lang, msg, updated FROM users WHERE uid = $uid AND updated IS NOT NULL",
            ("$uid", uid)).ExecuteReader();
        if (!r.Read()) return null;
        return new UserRecord(uid, r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetString(4), r.GetString(5),
            DateTime.Parse(r.GetString(6), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
    }

    public void GrantPresent(string uid, PresentRecord p, DateTime nowUtc)
    {
        using var c = Open();
        Execute(c, """
            INSERT INTO presents (uid, stone, rp, delete_mode, taken, granted) VALUES ($uid, $stone, $rp, $del, 0, $now)
            ON CONFLICT(uid) DO UPDATE SET stone = excluded.stone, rp = excluded.rp, delete_mode = excluded.delete_mode,
                taken = 0, granted = excluded.granted, taken_at = NULL
            """,
            ("$uid", uid), ("$stone", p.stone), ("$rp", p.rp), ("$del", p.deleteMode ? 1 : 0), ("$now", Time(nowUtc)));
    }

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
        return Command(c, "UPDATE presents SET taken = 1, taken_at = $now WHERE uid = $uid AND taken = 0",
            ("$uid", uid), ("$now", Time(nowUtc))).ExecuteNonQuery() == 1;
    }
}
