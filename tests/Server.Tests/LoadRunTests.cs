using Vanguard.Server.Load;

namespace Vanguard.Server.Tests;

/// <summary>A short multi-server run of the load script: three server processes over one PostgreSQL, one killed halfway.</summary>
[Collection(PostgresCollection.NAME)]
public sealed class LoadRunTests(PostgresCluster cluster)
{
    [Fact]
    public async Task Three_servers_grant_a_raced_present_once_and_lose_no_claim_when_one_is_killed()
    {
        var progress = new StringWriter();
        var report = await new LoadRun(cluster.Cluster, new LoadOptions(servers: 3, rate: 300, seconds: 3, players: 30), progress).Run();
        string text = report + "\n" + progress;
        Assert.True(report.Passed, text);
        Assert.Equal(1, report.raceGrants);
        Assert.Equal(99, report.raceRefusals);
        Assert.Equal(0, report.claimsLost);
        Assert.True(report.claimsOk > 0, text);
        Assert.Equal(2, report.killedServer);
        Assert.True(report.okAfterKill > 0, text);
    }
}
