/*
 * Runs the inherited present command cases on a store from the shared Postgres cluster.
 */
namespace Vanguard.Server.Tests;

[Collection(PostgresCollection.NAME)]
public sealed class PostgresPresentCommandTests(PostgresCluster cluster) : PresentCommandTests(cluster.NewStore());
