using System.Text;

namespace Vanguard.Server.Load;

/// <summary>What a load run measured, and whether the back end kept its promises through it.</summary>
public sealed record LoadReport
{
    public required LoadOptions options;
    public int raceGrants, raceRefusals;
    public long requests, ok, refused, failed, inDoubt, rerouted;
    public long[] answeredPerServer = [];
    public double wallSeconds, p50Ms, p90Ms, p99Ms, maxMs;
    /// <summary>How late the load itself sent its requests: a busy client shows here, not as the servers' time.</summary>
    public double sentLateP99Ms, sentLateMaxMs;
    /// <summary>
    /// Processor time per request of the steady run, in microseconds: a figure a busy machine moves far less than the
    /// latencies. The database's is zero on SQLite, where it is the servers' own work.
    /// </summary>
    public double serverCpuUs, databaseCpuUs, loadCpuUs;
    /// <summary>Claims answered "ok" whose present the store does not show taken: must be none.</summary>
    public int claimsLost;
    /// <summary>Presents the store shows taken though nobody asked for them: must be none.</summary>
    public int claimsFromNowhere;
    public int claimsOk, claimsInDoubtTaken, claimsInDoubtUntaken;
    /// <summary>
    /// Index of the killed server, counted from 0; -1 means none was killed, which drops both the
    /// demand for later ok answers and the kill line in the text.
    /// </summary>
    public int killedServer = -1;
    public double killedAtSeconds;
    public long okAfterKill;
    public string firstError = "";

    public double RequestsPerSecond => wallSeconds > 0 ? requests / wallSeconds : 0;

    /// <summary>
    /// The requests that went wrong. A claim cut off before its answer is expected of a killed server; with every
    /// server alive it only comes from a claim left unanswered too long, which is as much an error as a refusal.
    /// </summary>
    public long Errors => refused + failed + (killedServer < 0 ? inDoubt : 0);

    public bool Passed => raceGrants == 1 && Errors == 0 && claimsLost == 0 && claimsFromNowhere == 0
        && (killedServer < 0 || okAfterKill > 0);

    public override string ToString()
    {
        var s = new StringBuilder();
        s.AppendLine($"{options.store}, servers {options.servers}, target {options.rate} req/s for {options.seconds} s, {options.players} players");
        s.AppendLine($"race: {options.raceClaims} concurrent claims of one present -> {raceGrants} granted, {raceRefusals} refused as taken");
        s.AppendLine($"load: {requests} requests in {wallSeconds:F1} s = {RequestsPerSecond:F0} req/s; ok {ok}, errors {Errors} (refused {refused}, failed {failed}, claims unanswered {inDoubt}), rerouted {rerouted}");
        s.AppendLine($"answered per server (set-up and race included): {string.Join(", ", answeredPerServer)}");
        s.AppendLine($"latency from the scheduled send: p50 {p50Ms:F1} ms, p90 {p90Ms:F1} ms, p99 {p99Ms:F1} ms, max {maxMs:F1} ms");
        s.AppendLine($"of which the load's own lag in sending: p99 {sentLateP99Ms:F1} ms, max {sentLateMaxMs:F1} ms");
        s.AppendLine($"processor time per request: servers {serverCpuUs:F0} µs, database {databaseCpuUs:F0} µs, load {loadCpuUs:F0} µs");
        s.AppendLine($"claims: {claimsOk} answered ok, {claimsLost} of them lost; {claimsFromNowhere} taken without a claim");
        if (killedServer >= 0)
            s.AppendLine($"killed server {killedServer} at {killedAtSeconds:F1} s: {okAfterKill} ok after it; {inDoubt} claims cut off in flight "
                + $"({claimsInDoubtTaken} taken, {claimsInDoubtUntaken} still claimable)");
        if (firstError.Length > 0) s.AppendLine("first error: " + firstError);
        s.Append(Passed ? "PASSED" : "FAILED");
        return s.ToString();
    }
}
