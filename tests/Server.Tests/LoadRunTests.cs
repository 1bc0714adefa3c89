/*
 * Runs LoadRun end to end and checks its report, with the progress text in the failure messages
 * because Run adds the tail of each server's log there when a run does not pass.
 */
using Vanguard.Server.Load;
using Vanguard.Server.Storage;

namespace Vanguard.Server.Tests;

/// <summary>
/// Short runs of the load script: three server processes over one PostgreSQL, one killed halfway, and one server over
/// an SQLite file, whose writes are committed in groups.
/// </summary>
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
        // Race counts status 200 as a grant and 409 as a refusal, so a claim answered with any
        // other status would be missing from both counts.
        Assert.Equal(99, report.raceRefusals);
        Assert.Equal(0, report.claimsLost);
        Assert.True(report.claimsOk > 0, text);
        // Steady kills the last server, so the index is 3 - 1 = 2.
        Assert.Equal(2, report.killedServer);
        Assert.True(report.okAfterKill > 0, text);
    }

    [Fact]
    public async Task One_server_on_SQLite_grants_a_raced_present_once_and_loses_no_claim()
    {
        var progress = new StringWriter();
        var options = new LoadOptions(servers: 1, rate: 300, seconds: 2, players: 20, killOne: false, store: StoreSettings.SQLITE);
        var report = await new LoadRun(null, options, progress).Run();
        string text = report + "\n" + progress;
        Assert.True(report.Passed, text);
        Assert.Equal(1, report.raceGrants);
        Assert.Equal(99, report.raceRefusals);
        Assert.True(report.claimsOk > 0, text);
        Assert.Equal(0, report.claimsLost);
        // No server is killed in this run, so every steady request has to end as Ok.
        Assert.Equal(options.Requests, report.ok);
    }
}
