/*
 * Gives a test a PostgreSQL database of its own: the constructor creates it and writes the
 * connection file, Args points a server or command at that file, and Open connects directly and
 * remembers each store so that Dispose can close it.
 */
using Vanguard.Server.Load;
using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

/// <summary>A new database in the shared throwaway cluster, named to the server by a connection string file.</summary>
public sealed class PostgresTestStore : TestStore
{
    readonly string connectionFile;
    readonly List<PostgresServerStore> opened = [];
    public readonly string connectionString;

    public PostgresTestStore(TempPostgres cluster)
    {
        string database = cluster.CreateDatabase();
        connectionString = cluster.ConnectionString(database);
        // The base constructor has already created the folder, so the file can be written into it.
        connectionFile = cluster.WriteConnectionFile(database, Path.Combine(folder, "pg.txt"));
    }

    public override string Name => StoreSettings.POSTGRES;
    public override string[] Args => ["--store", StoreSettings.POSTGRES, "--pg-file", connectionFile, "--data-dir", folder];

    public override IServerStore Open()
    {
        var store = new PostgresServerStore(connectionString);
        opened.Add(store);
        return store;
    }

    public override void Dispose()
    {
        foreach (var s in opened) s.Dispose();
        base.Dispose();
    }
}
