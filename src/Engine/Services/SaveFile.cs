using Microsoft.Data.Sqlite;

namespace Vanguard.Engine;

/// <summary>
/// One open save database with its prepared statements. It is only ever built around a file that passed the
/// integrity check, so what it reads is the file's real content.
/// </summary>
internal sealed class SaveFile : IDisposable
{
    const int SQLITE_CORRUPT = 11;
    const int SQLITE_NOTADB = 26;
    const string CREATE_TABLE = "CREATE TABLE kv(key TEXT PRIMARY KEY, value TEXT NOT NULL)";

    public readonly string path;
    readonly SqliteConnection connection;
    readonly SqliteCommand select, exists, upsert;

    SaveFile(string path, SqliteConnection connection)
    {
        this.path = path;
        this.connection = connection;
        select = Prepare("SELECT value, typeof(value) FROM kv WHERE key = $key", "$key");
        exists = Prepare("SELECT 1 FROM kv WHERE key = $key", "$key");
        upsert = Prepare("INSERT INTO kv(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
            "$key", "$value");
    }

    SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(p, SqliteType.Text);
        cmd.Prepare();
        return cmd;
    }

    /// <summary>Opens an existing file; <see cref="SaveUnreadableException"/> when it is not a sound save database.</summary>
    public static SaveFile Open(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            Check(connection, path);
            // Both are per connection; the journal mode also turns off WAL should a tool have switched it on,
            // so the file alone is always the whole database.
            Execute(connection, "PRAGMA journal_mode=DELETE");
            Execute(connection, "PRAGMA synchronous=FULL");
            return new SaveFile(path, connection);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new SaveUnreadableException($"{Path.GetFileName(path)} is damaged: {e.Message}", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Makes a new empty save database at <paramref name="path"/>. It is built beside and moved in whole, so a
    /// crash never leaves an empty file that would pass for a save.
    /// </summary>
    public static SaveFile Create(string path)
    {
        var tmp = path + ".new";
        DeleteWithSidecars(tmp);
        using (var connection = Connect(tmp, SqliteOpenMode.ReadWriteCreate))
        {
            Execute(connection, "PRAGMA journal_mode=DELETE");
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, CREATE_TABLE);
        }
        FlushToDisk(tmp);
        File.Move(tmp, path, overwrite: false);
        return Open(path);
    }

    /// <summary>Throws <see cref="SaveUnreadableException"/> unless the file at <paramref name="path"/> is a sound save database.</summary>
    public static void Verify(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try { Check(connection, path); }
        catch (SqliteException e) { throw new SaveUnreadableException($"{Path.GetFileName(path)} is damaged: {e.Message}", e); }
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

    static void Check(SqliteConnection connection, string path)
    {
        string name = Path.GetFileName(path);
        // SQLite reads a zero-length file as an empty database; for a save that means the content is gone.
        if (new FileInfo(path).Length == 0) throw new SaveUnreadableException($"{name} is empty");

        var problems = new List<string>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "PRAGMA quick_check";
            using var r = cmd.ExecuteReader();
            while (r.Read()) problems.Add(r.IsDBNull(0) ? "?" : r.GetString(0));
        }
        if (problems is not ["ok"]) throw new SaveUnreadableException($"{name} is damaged: {string.Join("; ", problems)}");

        // The check above passes a file that lost only its tail, as long as the lost bytes held nothing in use.
        long expected = Scalar(connection, "PRAGMA page_count") * Scalar(connection, "PRAGMA page_size");
        long length = new FileInfo(path).Length;
        if (length != expected) throw new SaveUnreadableException($"{name} is damaged: {length} bytes where the database has {expected}");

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

    /// <summary>One statement, so one transaction: the value is on disk when this returns.</summary>
    public void Write(string key, string json)
    {
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = json;
        upsert.ExecuteNonQuery();
    }

    /// <summary>
    /// A consistent copy through SQLite's backup, built beside <paramref name="destination"/> and moved over it,
    /// so the previous copy stays whole until the new one is complete.
    /// </summary>
    public void CopyTo(string destination)
    {
        var tmp = destination + ".new";
        DeleteWithSidecars(tmp);
        using (var target = Connect(tmp, SqliteOpenMode.ReadWriteCreate))
            connection.BackupDatabase(target);
        FlushToDisk(tmp);
        DeleteSidecars(destination);
        File.Move(tmp, destination, overwrite: true);
    }

    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB;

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
        select.Dispose();
        exists.Dispose();
        upsert.Dispose();
        connection.Dispose();
    }
}
