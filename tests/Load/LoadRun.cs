using System.Diagnostics;
using Vanguard.Server.Storage;

namespace Vanguard.Server.Load;

/// <summary>
/// Several server processes over one PostgreSQL, or one over an SQLite file, and the load a crowd of games puts on
/// them: first concurrent claims of one present spread over all servers, then a steady rate of the game's calls with
/// one server killed halfway. Afterwards every claim is checked against the store. Each request is timed from when it
/// was due, so a server that falls behind shows in the figures. The run is bounded by its request count and ends by
/// itself. <paramref name="cluster"/> is needed on PostgreSQL only.
/// </summary>
public sealed class LoadRun(TempPostgres? cluster, LoadOptions options, TextWriter progress)
{
    const int PRESENTS_PER_ACCOUNT = 500;
    const int CONNECTIONS_PER_SERVER = 40;

    public async Task<LoadReport> Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vanguard-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string[] storeArgs = ["--data-dir", folder];
        string? database = null;
        if (!options.OnSqlite)
        {
            if (cluster == null) throw new ArgumentNullException(nameof(cluster), "a load run on PostgreSQL needs a cluster");
            database = cluster.CreateDatabase();
            string pgFile = cluster.WriteConnectionFile(database, Path.Combine(folder, "pg.txt"), CONNECTIONS_PER_SERVER);
            storeArgs = [.. storeArgs, "--store", StoreSettings.POSTGRES, "--pg-file", pgFile];
        }
        var report = new LoadReport { options = options };
        // The servers start on an empty database together, so they also race each other to create the schema.
        var servers = await ServerProcess.StartAll(options.servers, options.serverDll, folder, [.. storeArgs, "--sign-ins-per-minute", "1000000"]);
        IServerStore? store = null;
        try
        {
            // The run's own view of the store, beside the servers', to put presents in and check the claims afterwards.
            // Servers of another build keep the schema they know, so the run compares builds and not schemas.
            store = database == null ? new SqliteServerStore(folder)
                : new PostgresServerStore(cluster!.ConnectionString(database, 16), upgradeSchema: options.serverDll == null);
            using var client = new LoadClient(servers.Select(s => s.Address).ToList());
            progress.WriteLine($"{servers.Length} servers on {options.store} up on ports {string.Join(", ", servers.Select(s => s.port))}");
            await Race(client, storeArgs, report);
            await Steady(client, store, servers, report);
            report.rerouted = client.Rerouted;
            report.answeredPerServer = client.Answered;
            return report;
        }
        finally
        {
            foreach (var s in servers) s.Dispose();
            (store as IDisposable)?.Dispose();
            if (!report.Passed)
                foreach (var s in servers) progress.WriteLine($"--- {s.logFile}\n" + string.Join("\n", File.ReadLines(s.logFile).TakeLast(20)));
            Npgsql.NpgsqlConnection.ClearAllPools();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    async Task Race(LoadClient client, string[] storeArgs, LoadReport report)
    {
        string token = await client.SignIn(0);
        await client.Send(RequestKind.AddUser, token, "race", 0);
        var (code, output) = ServerProcess.RunCommand(options.serverDll, ["present", "grant", "--uid", "race", "--stone", "5", .. storeArgs]);
        if (code != 0) throw new InvalidOperationException("present grant failed: " + output);
        var claims = await Task.WhenAll(Enumerable.Range(0, options.raceClaims)
            .Select(i => client.Send(RequestKind.TakePresent, token, "race", i % options.servers)));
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
        var presents = await GrantPresents(store, (int)(options.Requests * LoadOptions.TAKE_PRESENT / 100) + 10);
        var claimed = new Outcome?[presents.Length];
        int nextPresent = -1;
        long total = options.Requests;
        var latencies = new double[total];
        var sentLate = new double[total];
        var outcomes = new Outcome[total];
        long killedAt = long.MaxValue;
        progress.WriteLine($"{players.Length} players and {presents.Length} presents ready; {total} requests at {options.rate}/s");

        var cpuBefore = ProcessorTimes(servers);
        var clock = Stopwatch.StartNew();
        // Only a count of the requests in flight is kept, not each one's task: a list of every task would keep them all
        // alive to the end, and the load's own collections would then grow with the run and show in its figures.
        var inFlight = new InFlight();
        for (long i = 0; i < total; i++)
        {
            double due = (double)i / options.rate;
            while (clock.Elapsed.TotalSeconds < due - 0.001) await Task.Delay(1);
            if (options.killOne && killedAt == long.MaxValue && due >= options.seconds / 2)
            {
                servers[^1].Kill();
                killedAt = i;
                report.killedServer = servers.Length - 1;
                report.killedAtSeconds = clock.Elapsed.TotalSeconds;
                progress.WriteLine($"killed server {report.killedServer} at {report.killedAtSeconds:F1} s");
            }
            long n = i;
            inFlight.Start(async () =>
            {
                sentLate[n] = (clock.Elapsed.TotalSeconds - due) * 1000;
                var (token, uid) = players[n % players.Length];
                int share = (int)((ulong)(n * 2654435761) % 100);
                var kind = share < LoadOptions.GET_PRESENT ? RequestKind.GetPresent
                    : share < LoadOptions.GET_PRESENT + LoadOptions.ADD_USER ? RequestKind.AddUser
                    : share < 100 - LoadOptions.SIGN_IN ? RequestKind.TakePresent : RequestKind.SignIn;
                int present = -1;
                if (kind == RequestKind.TakePresent)
                {
                    present = Interlocked.Increment(ref nextPresent);
                    if (present < presents.Length) (token, uid) = presents[present];
                    else (kind, present) = (RequestKind.GetPresent, -1);
                }
                var (outcome, status, body) = await client.Send(kind, token, uid);
                latencies[n] = (clock.Elapsed.TotalSeconds - due) * 1000;
                outcomes[n] = outcome;
                if (present >= 0) claimed[present] = outcome;
                if (outcome is Outcome.Refused or Outcome.Failed && report.firstError.Length == 0)
                    report.firstError = $"{kind} {uid}: {status} {body}";
            });
        }
        await inFlight.AllDone();
        report.wallSeconds = clock.Elapsed.TotalSeconds;
        var cpuAfter = ProcessorTimes(servers);
        double PerRequest(TimeSpan before, TimeSpan after) => (after - before).TotalMicroseconds / total;
        report.serverCpuUs = PerRequest(cpuBefore.servers, cpuAfter.servers);
        report.databaseCpuUs = PerRequest(cpuBefore.database, cpuAfter.database);
        report.loadCpuUs = PerRequest(cpuBefore.load, cpuAfter.load);
        Tally(report, latencies, sentLate, outcomes, killedAt);
        await Check(store, report, presents, claimed);
    }

    (TimeSpan servers, TimeSpan database, TimeSpan load) ProcessorTimes(ServerProcess[] servers) =>
        (servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.ProcessorTime), cluster?.ProcessorTime() ?? TimeSpan.Zero,
            Process.GetCurrentProcess().TotalProcessorTime);

    /// <summary>Presents for uids of their own, each owned by an account whose token the load holds, put straight in the store.</summary>
    static async Task<(string token, string uid)[]> GrantPresents(IServerStore store, int count)
    {
        var accounts = new Accounts(store, TimeProvider.System);
        var presents = new (string token, string uid)[count];
        await Task.WhenAll(Enumerable.Range(0, (count + PRESENTS_PER_ACCOUNT - 1) / PRESENTS_PER_ACCOUNT).Select(async a =>
        {
            var (accountId, token) = await accounts.CreateAnonymous();
            for (int i = a * PRESENTS_PER_ACCOUNT; i < Math.Min(count, (a + 1) * PRESENTS_PER_ACCOUNT); i++)
            {
                string uid = "present" + i;
                await store.ClaimUidAsync(uid, accountId, int.MaxValue, DateTime.UtcNow);
                await store.GrantPresentAsync(uid, new PresentRecord(1, 0, false, false), false, DateTime.UtcNow);
                presents[i] = (token, uid);
            }
        }));
        return presents;
    }

    static void Tally(LoadReport report, double[] latencies, double[] sentLate, Outcome[] outcomes, long killedAt)
    {
        report.requests = outcomes.Length;
        report.ok = outcomes.Count(o => o == Outcome.Ok);
        report.refused = outcomes.Count(o => o == Outcome.Refused);
        report.failed = outcomes.Count(o => o == Outcome.Failed);
        report.inDoubt = outcomes.Count(o => o == Outcome.InDoubt);
        report.okAfterKill = killedAt == long.MaxValue ? 0 : outcomes.Skip((int)killedAt).Count(o => o == Outcome.Ok);
        Array.Sort(latencies);
        Array.Sort(sentLate);
        static double At(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        (report.p50Ms, report.p90Ms, report.p99Ms, report.maxMs) = (At(latencies, 0.50), At(latencies, 0.90), At(latencies, 0.99), latencies.LastOrDefault());
        (report.sentLateP99Ms, report.sentLateMaxMs) = (At(sentLate, 0.99), sentLate.LastOrDefault());
    }

    static async Task Check(IServerStore store, LoadReport report, (string token, string uid)[] presents, Outcome?[] claimed)
    {
        for (int i = 0; i < presents.Length; i++)
        {
            bool taken = (await store.FindPresentAsync(presents[i].uid))!.isTaken;
            switch (claimed[i])
            {
                case Outcome.Ok: report.claimsOk++; if (!taken) report.claimsLost++; break;
                case Outcome.InDoubt: if (taken) report.claimsInDoubtTaken++; else report.claimsInDoubtUntaken++; break;
                case null: if (taken) report.claimsFromNowhere++; break;
            }
        }
    }
}
