/*
 * Runs the inherited server behaviour cases on stores from the shared Postgres cluster.
 */
namespace Vanguard.Server.Tests;

[Collection(PostgresCollection.NAME)]
public sealed class PostgresServerTests(PostgresCluster cluster) : ServerTests
{
    protected override TestStore NewStore() => cluster.NewStore();
}
