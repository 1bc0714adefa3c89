namespace Vanguard.Server.Tests;

/// <summary>The tests that share one throwaway PostgreSQL; each still gets a database of its own.</summary>
[CollectionDefinition(NAME)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string NAME = "postgres";
}
