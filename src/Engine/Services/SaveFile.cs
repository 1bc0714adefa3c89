using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Vanguard.Engine;

/// <summary>
/// One open save database with its prepared statements. It is only ever built around a file that passed the
/// integrity check, so what it reads is the file's real content.
/// The file runs in WAL mode with synchronous=NORMAL: each write is one atomic commit appended to the WAL, which a
/// killed process never damages, and no write waits for the disk. A power cut may lose the last commits that had
/// not reached the disk, never the file. Backing up and closing move the WAL into the file.
/// </summary>
internal sealed partial class SaveFile : IDisposable
{
    const int SQLITE_CORRUPT = 11;
    const int SQLITE_NOTADB = 26;
    const string CREATE_TABLE = "CREATE TABLE kv(key TEXT PRIMARY KEY, value TEXT NOT NULL)";

    /// <summary>About 4 MB of WAL; SQLite's own automatic checkpoint is off so that every change to the file is ours.</summary>
    const int CHECKPOINT_PAGES = 1000;
    const int PAGE_BYTES = 4096;

    public readonly string path;
    readonly SqliteConnection connection;
    readonly SqliteCommand select, exists;
    // A statement of SQLite's own, so that a value can be bound from a span of UTF-8.
    sqlite3_stmt? upsert;
    readonly SaveFileWatch watch;
    int pagesSinceCheckpoint;
    /// <summary>
    /// False for a file nobody keeps and nobody else opens (a simulation's folder, deleted at its end): nothing
    /// waits for the disk, and a power cut may damage the file. It keeps the ordinary locks: the backup reads it on a
    /// connection of its own.
    /// </summary>
    readonly bool durable;

    SaveFile(string path, SqliteConnection connection, bool durable)
    {
        this.path = path;
        this.connection = connection;
        this.durable = durable;
        watch = new SaveFileWatch(path);
        watch.Accept();
        select = Prepare("SELECT value, typeof(value) FROM kv WHERE key = $key", "$key");
        exists = Prepare("SELECT 1 FROM kv WHERE key = $key", "$key");
        upsert = PrepareRaw(UPSERT);
    }

    const string UPSERT = "INSERT INTO kv(key, value) VALUES(?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value";

    sqlite3_stmt PrepareRaw(string sql)
    {
        Check(raw.sqlite3_prepare_v2(connection.Handle, sql, out sqlite3_stmt stmt));
        return stmt;
    }

    void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(p, SqliteType.Text);
        cmd.Prepare();
        return cmd;
    }

    /// <summary>
    /// Opens an existing file; <see cref="SaveUnreadableException"/> when it is not a sound save database, a plain
    /// <see cref="SaveStoreException"/> when the disk refused (full, an I/O error, no access), which says nothing
    /// of what the file holds.
    /// </summary>
    public static SaveFile Open(string path, bool durable = true)
    {
        RefuseFolder(path);
        SqliteConnection connection;
        try { connection = Connect(path, SqliteOpenMode.ReadWrite); }
        catch (SqliteException e) { throw Failure(path, e); }
        try
        {
            CheckNotEmpty(path);
            // A WAL left by a killed run holds committed writes: fold them in first, so the checks below see the
            // whole database in the file alone.
            UseWal(connection);
            if (!durable) Execute(connection, "PRAGMA synchronous=OFF");
            bool folded;
            try { folded = Checkpoint(connection); }
            catch (SqliteException e) when (IsRefusal(e))
            {
                // A full disk cannot take the folded pages; the WAL still holds them, so reading goes on from it.
                Log.Error($"{Path.GetFileName(path)} not checkpointed at opening: {e.Message}");
                folded = false;
            }
            Check(connection, path, folded);
            return new SaveFile(path, connection, durable);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Failure(path, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>What a failed SQLite call on the file means: damage, or a disk that refused.</summary>
    public static SaveStoreException Failure(string path, SqliteException e) => IsRefusal(e)
        ? new SaveStoreException($"{Path.GetFileName(path)} could not be used: {e.Message}", e)
        : new SaveUnreadableException($"{Path.GetFileName(path)} is damaged: {e.Message}", e);

    /// <summary>A folder where the file belongs is no save: it goes the way of a damaged file.</summary>
    static void RefuseFolder(string path)
    {
        if (Directory.Exists(path)) throw new SaveUnreadableException($"{Path.GetFileName(path)} is a folder, not a save file");
    }

    /// <summary>
    /// Makes a new empty save database at <paramref name="path"/>. It is built beside and moved in whole, so a
    /// crash never leaves an empty file that would pass for a save.
    /// </summary>
    public static SaveFile Create(string path, bool durable = true)
    {
        var tmp = path + ".new";
        DeleteWithSidecars(tmp);
        using (var connection = Connect(tmp, SqliteOpenMode.ReadWriteCreate))
        {
            Execute(connection, durable ? "PRAGMA synchronous=FULL" : "PRAGMA synchronous=OFF");
            Execute(connection, CREATE_TABLE);
        }
        if (durable) FlushToDisk(tmp);
        File.Move(tmp, path, overwrite: false);
        return Open(path, durable);
    }

    /// <summary>Throws <see cref="SaveUnreadableException"/> unless the file at <paramref name="path"/> is a sound save database.</summary>
    public static void Verify(string path)
    {
        RefuseFolder(path);
        SqliteConnection connection;
        try { connection = Connect(path, SqliteOpenMode.ReadOnly); }
        catch (SqliteException e) { throw Failure(path, e); }
        using (connection)
        {
            try
            {
                CheckNotEmpty(path);
                Check(connection, path, folded: !File.Exists(path + "-wal"));
            }
            catch (SqliteException e) { throw Failure(path, e); }
        }
    }

    /// <summary>True when the sound file at <paramref name="path"/> holds <paramref name="key"/>; read without changing it.</summary>
    public static bool Holds(string path, string key)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT 1 FROM kv WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() != null;
    }

    static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose and stop it being replaced.
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>SQLite reads a zero-length file as an empty database; for a save that means the content is gone.</summary>
    static void CheckNotEmpty(string path)
    {
        if (new FileInfo(path).Length == 0) throw new SaveUnreadableException($"{Path.GetFileName(path)} is empty");
    }

    /// <summary>
    /// <paramref name="folded"/>: nothing is left in the WAL, so the file alone must hold every page. Another
    /// program reading the file can keep a checkpoint from finishing; the size check then waits for a later opening.
    /// </summary>
    static void Check(SqliteConnection connection, string path, bool folded)
    {
        string name = Path.GetFileName(path);
        var problems = new List<string>();
        using (var cmd = connection.CreateCommand())
        {
            // The full check, not the quick one: an index that no longer matches its table passes the quick check,
            // and a key looked up through it could read another key's value. A save is a few pages; this takes
            // well under a millisecond.
            cmd.CommandText = "PRAGMA integrity_check";
            using var r = cmd.ExecuteReader();
            while (r.Read()) problems.Add(r.IsDBNull(0) ? "?" : r.GetString(0));
        }
        if (problems is not ["ok"]) throw new SaveUnreadableException($"{name} is damaged: {string.Join("; ", problems)}");

        // The check above passes a file that lost only its tail, as long as the lost bytes held nothing in use.
        long expected = Scalar(connection, "PRAGMA page_count") * Scalar(connection, "PRAGMA page_size");
        long length = new FileInfo(path).Length;
        if (folded ? length != expected : length > expected) throw new SaveUnreadableException($"{name} is damaged: {length} bytes where the database has {expected}");

        var columns = new List<(string name, string type, bool notNull, int pk)>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('kv') ORDER BY cid";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add((r.GetString(0), r.GetString(1).ToUpperInvariant(), r.GetInt64(2) != 0, r.GetInt32(3)));
        }
        bool shaped = columns is [("key", "TEXT", _, 1), ("value", "TEXT", true, 0)];
        if (!shaped) throw new SaveUnreadableException($"{name} is damaged: no kv(key, value) table");
    }

    static void UseWal(SqliteConnection connection)
    {
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "PRAGMA journal_mode=WAL";
            // A read-only or odd file system may refuse WAL; the rollback journal then keeps the same contract.
            var mode = cmd.ExecuteScalar() as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Error($"{Path.GetFileName(connection.DataSource)} stays in journal mode {mode}");
        }
        Execute(connection, "PRAGMA synchronous=NORMAL");
        Execute(connection, "PRAGMA wal_autocheckpoint=0");
    }

    /// <summary>
    /// Moves every committed write from the WAL into the file, syncs it and empties the WAL; false when a reader
    /// elsewhere kept part of it back.
    /// </summary>
    static bool Checkpoint(SqliteConnection connection, string mode = "TRUNCATE")
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = $"PRAGMA wal_checkpoint({mode})";
        using var r = cmd.ExecuteReader();
        // One row: busy, frames in the WAL, frames moved into the file (-1 and -1 outside WAL mode).
        return r.Read() && r.GetInt64(0) == 0 && r.GetInt64(1) == r.GetInt64(2);
    }

    static long Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar());
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The stored JSON of <paramref name="key"/>, or null when there is none.</summary>
    public string? Read(string key)
    {
        select.Parameters[0].Value = key;
        using var r = select.ExecuteReader();
        if (!r.Read()) return null;
        if (r.GetString(1) != "text") throw new SaveUnreadableException($"value of \"{key}\" in {Path.GetFileName(path)} is not text");
        return r.GetString(0);
    }

    public bool Has(string key)
    {
        exists.Parameters[0].Value = key;
        return exists.ExecuteScalar() != null;
    }

    /// <summary>
    /// One statement, so one atomic commit: once this returns, a killed process keeps the value. The UTF-8 is bound
    /// as text straight from the caller's buffer (SQLite copies it), so a long list costs no managed copy.
    /// </summary>
    public void Write(string key, ReadOnlySpan<byte> json)
    {
        if (upsert == null) throw new ObjectDisposedException(path);
        try
        {
            Check(raw.sqlite3_bind_text(upsert, 1, key));
            Check(raw.sqlite3_bind_text(upsert, 2, json));
            int rc = raw.sqlite3_step(upsert);
            if (rc != raw.SQLITE_DONE) Check(rc);
        }
        finally
        {
            raw.sqlite3_reset(upsert);
            raw.sqlite3_clear_bindings(upsert);
        }
        // Enough to keep the WAL from growing without end.
        pagesSinceCheckpoint += json.Length / PAGE_BYTES + 2;
        // SQLite refuses a checkpoint inside an open transaction; the first write after it folds the journal instead.
        if (pagesSinceCheckpoint >= CHECKPOINT_PAGES && transactionDepth == 0)
        {
            pagesSinceCheckpoint = 0;
            Checkpoint(connection, "PASSIVE");
            watch.Accept();
        }
    }

    /// <summary>True when another program replaced the file under this connection; see <see cref="SaveFileWatch"/>.</summary>
    public bool ReplacedOnDisk() => watch.Replaced();

    // When the store last made sure the file on disk is still this one: at opening, then at its looks.
    long lookedAt = Environment.TickCount64;

    public void LookedAt() => lookedAt = Environment.TickCount64;

    public bool LookedAtWithin(TimeSpan interval) => Environment.TickCount64 - lookedAt < interval.TotalMilliseconds;

    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB;

    /// <summary>
    /// The disk or the system refused (full, an I/O error, no access, busy): nothing is known to be wrong with the
    /// file, so it must not be set aside or replaced. Any other failure is taken for damage.
    /// </summary>
    public static bool IsRefusal(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_FULL or raw.SQLITE_IOERR or raw.SQLITE_CANTOPEN
        or raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_BUSY or raw.SQLITE_LOCKED or raw.SQLITE_NOMEM or raw.SQLITE_AUTH;

    public static void FlushToDisk(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>
    /// A journal left beside a file belongs to that file only; if it outlived the file, SQLite would replay it into
    /// whatever database takes the file's place next.
    /// </summary>
    public static void DeleteSidecars(string path)
    {
        foreach (var suffix in new[] { "-journal", "-wal", "-shm" }) File.Delete(path + suffix);
    }

    public static void DeleteWithSidecars(string path)
    {
        DeleteSidecars(path);
        File.Delete(path);
    }

    /// <summary>How many <see cref="Begin"/> are open; only the outermost begins and ends the transaction.</summary>
    int transactionDepth;

    /// <summary>Opens a transaction (or joins the one open): the writes until <see cref="End"/> land together.</summary>
    public void Begin()
    {
        if (transactionDepth++ == 0) Execute(connection, "BEGIN IMMEDIATE");
    }

    /// <summary>Closes one <see cref="Begin"/>; the outermost commits, or rolls back when <paramref name="commit"/> is false.</summary>
    public void End(bool commit)
    {
        if (transactionDepth == 0 || --transactionDepth > 0) return;
        Execute(connection, commit ? "COMMIT" : "ROLLBACK");
    }

    public void Dispose()
    {
        // Quitting leaves the file whole on its own, with nothing waiting in the WAL.
        try { Checkpoint(connection); }
        catch (SqliteException e) { Log.Error($"{Path.GetFileName(path)} not checkpointed at closing: {e.Message}"); }
        Close();
    }

    /// <summary>
    /// Closes without moving the WAL into the file, for a file that is no longer ours.
    /// </summary>
    public void Abandon()
    {
        raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out int _);
        Close();
    }

    void Close()
    {
        select.Dispose();
        exists.Dispose();
        upsert?.Dispose();
        upsert = null;
        connection.Dispose();
    }
}
