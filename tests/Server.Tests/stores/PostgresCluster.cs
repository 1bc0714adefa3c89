using Vanguard.Server.Load;

namespace Vanguard.Server.Tests;

/// <summary>
/// One throwaway PostgreSQL for all the tests of the "postgres" collection, started on first use. Where PostgreSQL is
/// not installed the tests are skipped with the reason, except under CI=true, where they fail.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    readonly Lazy<TempPostgres> cluster = new(() => new TempPostgres());

    static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public TempPostgres Cluster
    {
        get
        {
            if (TempPostgres.UnavailableBecause() is { } reason)
            {
                if (InCi) Assert.Fail("the PostgreSQL tests must run in CI: " + reason);
                Assert.SkipWhen(true, reason);
            }
            return cluster.Value;
        }
    }

    public PostgresTestStore NewStore() => new(Cluster);

    public void Dispose()
    {
        if (cluster.IsValueCreated) cluster.Value.Dispose();
    }
}
