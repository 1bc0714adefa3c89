/*
 * Runs the load in two phases that write into one LoadReport: Race, then Steady, both against
 * servers that Run starts and removes. Steady registers players and grants presents before its
 * clock starts, then launches each request as its own task. The request's number is also its slot
 * in the latency and outcome arrays, so the tasks need no lock there. Once all tasks have ended,
 * Tally turns the arrays into counts and percentiles, and Check compares each present in the store
 * with the answer to its claim.
 */
using System.Diagnostics;
using Vanguard.Server.Storage;

namespace Vanguard.Server.Load;

/// <summary>
/// Several server processes over one PostgreSQL, and the load a crowd of games puts on them: first concurrent claims
/// of one present spread over all servers, then a steady rate of the game's calls with one server killed halfway.
/// Afterwards every claim is checked against the store. Each request is timed from when it was due, so a server that
/// falls behind shows in the figures. The run is bounded by its request count and ends by itself.
/// </summary>
public sealed class LoadRun(TempPostgres cluster, LoadOptions options, TextWriter progress)
{
    const int PRESENTS_PER_ACCOUNT = 500;
    /// <summary>
    /// Pool size written into the servers' connection file. Program allows the cluster 40
    /// connections per server plus 50, so raising this means raising that too.
    /// </summary>
    const int CONNECTIONS_PER_SERVER = 40;

    public async Task<LoadReport> Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vanguard-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string database = cluster.CreateDatabase();
        string pgFile = cluster.WriteConnectionFile(database, Path.Combine(folder, "pg.txt"), CONNECTIONS_PER_SERVER);
        var report = new LoadReport { options = options };
        // The servers start on an empty database together, so they also race each other to create the schema.
        var servers = await ServerProcess.StartAll(options.servers, folder, pgFile, "--sign-ins-per-minute", "1000000");
        try
        {
            using var store = new PostgresServerStore(cluster.ConnectionString(database, 16));
            using var client = new LoadClient(servers.Select(s => s.Address).ToList());
            progress.WriteLine($"{servers.Length} servers up on ports {string.Join(", ", servers.Select(s => s.port))}");
            await Race(client, pgFile, report);
            await Steady(client, store, servers, report);
            report.rerouted = client.Rerouted;
            report.answeredPerServer = client.Answered;
            return report;
        }
        finally
        {
            // Dispose kills a server and waits for its exit, so the processes are gone before
            // their logs are read and the folder is deleted. The server killed during the load has
            // already exited and is not killed again.
            foreach (var s in servers) s.Dispose();
            if (!report.Passed)
                foreach (var s in servers) progress.WriteLine($"--- {s.logFile}\n" + string.Join("\n", File.ReadLines(s.logFile).TakeLast(20)));
            Npgsql.NpgsqlConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// One account registers the uid, the operators' command grants it a present, and then all
    /// claims start together, claim i with server number i modulo the server count: of 3 servers,
    /// claims 0, 3 and 6 get number 0.
    /// </summary>
    async Task Race(LoadClient client, string pgFile, LoadReport report)
    {
        string token = await client.SignIn(0);
        await client.Send(RequestKind.AddUser, token, "race", 0);
        var (code, output) = ServerProcess.RunCommand("present", "grant", "--uid", "race", "--stone", "5", "--store", "postgres", "--pg-file", pgFile);
        if (code != 0) throw new InvalidOperationException("present grant failed: " + output);
        var claims = await Task.WhenAll(Enumerable.Range(0, options.raceClaims)
            .Select(i => client.Send(RequestKind.TakePresent, token, "race", i % options.servers)));
        // Statuses other than 200 and 409 land in neither count, so grants and refusals can add up
        // to less than the claims sent.
        report.raceGrants = claims.Count(c => c.status == 200);
        report.raceRefusals = claims.Count(c => c.status == 409);
        progress.WriteLine($"race: {report.raceGrants} of {options.raceClaims} claims granted");
    }

    async Task Steady(LoadClient client, IServerStore store, ServerProcess[] servers, LoadReport report)
    {
        var players = await Task.WhenAll(Enumerable.Range(0, options.players).Select(async i =>
        {
            string token = await client.SignIn();
            string uid = "player" + i;
            var (outcome, status, body) = await client.Send(RequestKind.AddUser, token, uid);
            if (outcome != Outcome.Ok) throw new InvalidOperationException($"addUser failed: {status} {body}");
            return (token, uid);
        }));
        // A tenth of the requests plus 10 spare: 120000 requests get 12010 presents. The spare
        // ones cover a last, incomplete hundred of requests, which can hold up to 10 claims.
        var presents = GrantPresents(store, (int)(options.Requests * LoadOptions.TAKE_PRESENT / 100) + 10);
        // A null entry means that no claim was sent for that present; Check relies on it to spot
        // presents taken unasked.
        var claimed = new Outcome?[presents.Length];
        int nextPresent = -1;
        long total = options.Requests;
        var latencies = new double[total];
        var outcomes = new Outcome[total];
        long killedAt = long.MaxValue;
        progress.WriteLine($"{players.Length} players and {presents.Length} presents ready; {total} requests at {options.rate}/s");

        var clock = Stopwatch.StartNew();
        var inFlight = new List<Task>((int)total);
        for (long i = 0; i < total; i++)
        {
            // Request i is due i / rate seconds after the start, whatever the answers do: at 2000
            // a second, request 1000 is due at 0.5 s. A loop that has fallen behind skips the wait
            // and catches up.
            double due = (double)i / options.rate;
            while (clock.Elapsed.TotalSeconds < due - 0.001) await Task.Delay(1);
            // The kill follows the schedule, not the clock: at 2000 a second for 60 s it comes
            // just before request 60000. The sentinel in killedAt makes it happen once.
            if (options.killOne && killedAt == long.MaxValue && due >= options.seconds / 2)
            {
                servers[^1].Kill();
                killedAt = i;
                report.killedServer = servers.Length - 1;
                report.killedAtSeconds = clock.Elapsed.TotalSeconds;
                progress.WriteLine($"killed server {report.killedServer} at {report.killedAtSeconds:F1} s");
            }
            // The tasks need a copy, because a for loop has one variable i that all closures would
            // share while it moves on.
            long n = i;
            inFlight.Add(Task.Run(async () =>
            {
                var (token, uid) = players[n % players.Length];
                // The share depends only on n, so each run sends the same mix. The multiplier ends
                // in 61, which has no factor in common with 100, so every full hundred of requests
                // hits each share from 0 to 99 once: 45 reads, 40 addUser, 10 claims, 5 sign-ins.
                // Request 1 gets 61, an addUser; request 8 gets 88, a claim.
                int share = (int)((ulong)(n * 2654435761) % 100);
                var kind = share < LoadOptions.GET_PRESENT ? RequestKind.GetPresent
                    : share < LoadOptions.GET_PRESENT + LoadOptions.ADD_USER ? RequestKind.AddUser
                    : share < 100 - LoadOptions.SIGN_IN ? RequestKind.TakePresent : RequestKind.SignIn;
                int present = -1;
                if (kind == RequestKind.TakePresent)
                {
                    // Each claim draws a number of its own, starting at 0, so no present is
                    // claimed twice in this phase. It then acts as the present's owner instead of
                    // the player; with none left it becomes a read and leaves claimed untouched.
                    present = Interlocked.Increment(ref nextPresent);
                    if (present < presents.Length) (token, uid) = presents[present];
                    else (kind, present) = (RequestKind.GetPresent, -1);
                }
                var (outcome, status, body) = await client.Send(kind, token, uid);
                latencies[n] = (clock.Elapsed.TotalSeconds - due) * 1000;
                outcomes[n] = outcome;
                if (present >= 0) claimed[present] = outcome;
                // The "or" joins two patterns, so the length test applies to both outcomes.
                if (outcome is Outcome.Refused or Outcome.Failed && report.firstError.Length == 0)
                    report.firstError = $"{kind} {uid}: {status} {body}";
            }));
        }
        await Task.WhenAll(inFlight);
        report.wallSeconds = clock.Elapsed.TotalSeconds;
        Tally(report, latencies, outcomes, killedAt);
        Check(store, report, presents, claimed);
    }

    /// <summary>Presents for uids of their own, each owned by an account whose token the load holds, put straight in the store.</summary>
    static (string token, string uid)[] GrantPresents(IServerStore store, int count)
    {
        var accounts = new Accounts(store, TimeProvider.System);
        var presents = new (string token, string uid)[count];
        // The division rounds up to whole accounts: 12010 presents need 25, the last owning only
        // 10. Each account fills its own stretch of the array, so the workers share no slot.
        Parallel.For(0, (count + PRESENTS_PER_ACCOUNT - 1) / PRESENTS_PER_ACCOUNT, new ParallelOptions { MaxDegreeOfParallelism = 8 }, a =>
        {
            var (accountId, token) = accounts.CreateAnonymous();
            for (int i = a * PRESENTS_PER_ACCOUNT; i < Math.Min(count, (a + 1) * PRESENTS_PER_ACCOUNT); i++)
            {
                string uid = "present" + i;
                store.ClaimUid(uid, accountId, int.MaxValue, DateTime.UtcNow);
                store.GrantPresent(uid, new PresentRecord(1, 0, false, false), false, DateTime.UtcNow);
                presents[i] = (token, uid);
            }
        });
        return presents;
    }

    static void Tally(LoadReport report, double[] latencies, Outcome[] outcomes, long killedAt)
    {
        report.requests = outcomes.Length;
        report.ok = outcomes.Count(o => o == Outcome.Ok);
        report.refused = outcomes.Count(o => o == Outcome.Refused);
        report.failed = outcomes.Count(o => o == Outcome.Failed);
        report.inDoubt = outcomes.Count(o => o == Outcome.InDoubt);
        report.okAfterKill = killedAt == long.MaxValue ? 0 : outcomes.Skip((int)killedAt).Count(o => o == Outcome.Ok);
        // Sorting in place cuts the tie between a latency and its request number; the percentiles
        // and the maximum need the order.
        Array.Sort(latencies);
        // Of 900 sorted latencies p50 reads index 450; the cap keeps the index inside the array,
        // and an empty run yields 0.
        double At(double q) => latencies.Length == 0 ? 0 : latencies[Math.Min(latencies.Length - 1, (int)(q * latencies.Length))];
        (report.p50Ms, report.p90Ms, report.p99Ms, report.maxMs) = (At(0.50), At(0.90), At(0.99), latencies.LastOrDefault());
    }

    static void Check(IServerStore store, LoadReport report, (string token, string uid)[] presents, Outcome?[] claimed)
    {
        for (int i = 0; i < presents.Length; i++)
        {
            bool taken = store.FindPresent(presents[i].uid)!.isTaken;
            // A claim in doubt may have gone either way, so it is only counted. Refused and failed
            // claims match no case, as Tally's counts already fail the run for them.
            switch (claimed[i])
            {
                case Outcome.Ok: report.claimsOk++; if (!taken) report.claimsLost++; break;
                case Outcome.InDoubt: if (taken) report.claimsInDoubtTaken++; else report.claimsInDoubtUntaken++; break;
                case null: if (taken) report.claimsFromNowhere++; break;
            }
        }
    }
}
