/*
 * Runs the inherited server behaviour cases, each on a new SQLite store.
 */
namespace Vanguard.Server.Tests;

public sealed class SqliteServerTests : ServerTests
{
    protected override TestStore NewStore() => new SqliteTestStore();
}
