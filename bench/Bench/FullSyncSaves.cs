using Microsoft.Data.Sqlite;
using Vanguard.Engine;

namespace Vanguard.Bench;

/// <summary>
/// The save path as it was before the WAL journal, kept as the baseline the save benchmarks are compared with in the
/// same run: a rollback journal synced in full on every write, and every value serialised whole.
/// </summary>
public sealed class FullSyncSaves : IDisposable
{
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;

    public FullSyncSaves(string path)
    {
        connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        Run("PRAGMA journal_mode=DELETE");
        Run("PRAGMA synchronous=FULL");
        Run("CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, value TEXT NOT NULL)");
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO kv(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$value", SqliteType.Text);
        upsert.Prepare();
    }

    void Run(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Save<T>(string key, T value)
    {
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = SaveJson.Write(value);
        upsert.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }
}
