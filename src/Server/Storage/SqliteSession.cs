using Microsoft.Data.Sqlite;

namespace Vanguard.Server.Storage;

/// <summary>
/// One open connection to the server's database with every statement it has run kept prepared, so a request pays
/// neither an open nor a parse: the store runs the same dozen statements thousands of times a second. A session is
/// used by one thread at a time.
/// </summary>
sealed class SqliteSession : IDisposable
{
    readonly SqliteConnection connection;
    readonly Dictionary<string, SqliteCommand> prepared = [];

    public SqliteSession(string connectionString, string settings)
    {
        connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Execute(settings);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The prepared statement for <paramref name="sql"/>, bound to these values.</summary>
    public SqliteCommand Command(string sql, params (string name, object? value)[] args)
    {
        if (!prepared.TryGetValue(sql, out var cmd))
        {
            cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            prepared[sql] = cmd;
        }
        cmd.Parameters.Clear();
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    public int Execute(string sql, params (string name, object? value)[] args) => Command(sql, args).ExecuteNonQuery();

    public object? Scalar(string sql, params (string name, object? value)[] args) => Command(sql, args).ExecuteScalar();

    public void Dispose()
    {
        foreach (var cmd in prepared.Values) cmd.Dispose();
        prepared.Clear();
        connection.Dispose();
    }
}
