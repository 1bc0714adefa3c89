using Vanguard.Server.Load;

namespace Vanguard.Server.Tests;

/// <summary>
/// The load script's verdict: a claim left without an answer is an error while every server is up, and expected only
/// of the one killed halfway.
/// </summary>
public sealed class LoadReportTests
{
    static LoadReport Report(long inDoubt, int killedServer) => new()
    {
        options = new LoadOptions(), raceGrants = 1, requests = 100, ok = 100 - inDoubt, inDoubt = inDoubt,
        killedServer = killedServer, okAfterKill = killedServer < 0 ? 0 : 40,
    };

    [Theory]
    [InlineData(0, -1, 0, true)]
    [InlineData(3, -1, 3, false)]
    [InlineData(3, 2, 0, true)]
    public void Unanswered_claims_count_as_errors_unless_a_server_was_killed(long inDoubt, int killedServer, long errors, bool passed)
    {
        var report = Report(inDoubt, killedServer);
        Assert.Equal((errors, passed), (report.Errors, report.Passed));
        Assert.Contains($"errors {errors} (refused 0, failed 0, claims unanswered {inDoubt})", report.ToString());
    }
}
