/*
 * Runs the inherited sign-in limit cases on stores from the shared Postgres cluster.
 */
namespace Vanguard.Server.Tests;

[Collection(PostgresCollection.NAME)]
public sealed class PostgresSignInLimitTests(PostgresCluster cluster) : SignInLimitTests
{
    protected override TestStore NewStore() => cluster.NewStore();
}
