/*
 * Runs a test on SQLite with its data in the test's own folder.
 */
using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

public sealed class SqliteTestStore : TestStore
{
    public override string Name => StoreSettings.SQLITE;
    public override string[] Args => ["--data-dir", folder];
    public override IServerStore Open() => new SqliteServerStore(folder);

    public override void Dispose()
    {
        // Pooled connections can keep the database file open and block the folder's deletion.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        base.Dispose();
    }
}
