using System.Diagnostics;
using Vanguard.Engine;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The headless game (<c>vanguard simulate --trace</c>, talking to a real back end) killed with SIGKILL while it
/// plays and in each of the player's actions that write: a purchase, a sale, an enhancement, a rebirth, a time skip,
/// the grant of the time away and a present claim. Each kill is aimed at one of them in turn and sent a moment after
/// it begins; the trace tells which action it fell in, and the game started here afterwards must load, hold that
/// action whole or not at all, hold every reward at most once and lose nothing else (<see cref="KillVerdict"/>).
/// <c>VANGUARD_KILLS</c> sets how many (50 here, 10,000 in tests/long-run.sh), <c>VANGUARD_KILL_LANES</c> how many
/// games are killed side by side; the figures go to standard output.
/// </summary>
public class ActionKillTests
{
    const int DEFAULT_KILLS = 50;
    static readonly string[] AIMS = ["play", "buy", "sell", "enhance", "rebirth", "skip", "away", "present"];
    /// <summary>Every this many kills a lane starts over in a new folder, so kills land in the first game's writes too.</summary>
    const int NEW_GAME_EVERY = 3 * 8;
    const int PRESENT_STONES = 3;

    sealed class Figures
    {
        public int kills, notReached, newGames, restored, unloadable, paidTwice, lost;
        public readonly SortedDictionary<string, (int killed, int applied)> during = new();

        public void Add(KillVerdict v)
        {
            kills++;
            var (k, a) = during.GetValueOrDefault(v.during);
            during[v.during] = (k + 1, a + (v.applied ? 1 : 0));
            if (v.unloadable != null) unloadable++;
            if (v.paidTwice != null) paidTwice++;
            if (v.lost != null) lost++;
        }

        public override string ToString() =>
            $"kills {kills} (aimed kills whose action never came: {notReached}), new games {newGames}; killed during "
            + string.Join(", ", during.Select(d => $"{d.Key} {d.Value.killed}" + (d.Key == "play" ? "" : $" ({d.Value.applied} landed whole)")))
            + $"; unloadable saves {unloadable}, rewards paid twice {paidTwice}, progress lost {lost}, restored from the backup {restored}";
    }

    [Fact]
    public void Killed_in_every_action_the_game_loads_pays_once_and_keeps_all_but_the_write_under_way()
    {
        int kills = Count("VANGUARD_KILLS", DEFAULT_KILLS);
        int lanes = Math.Min(kills, Count("VANGUARD_KILL_LANES", Math.Clamp(Environment.ProcessorCount / 4, 1, 4)));
        var figures = new Figures();
        var failures = new List<string>();
        string root = Directory.CreateTempSubdirectory("vanguard-action-kill-").FullName;
        bool quiet = Log.toStandardError;
        Log.toStandardError = false;
        // A server for each lane: after a kill its server waits until the killed game's last request is answered.
        var servers = Enumerable.Range(0, lanes).Select(_ => new LiveServer()).ToList();
        try
        {
            var threads = Enumerable.Range(0, lanes).Select(lane => new Thread(() =>
            {
                int share = kills / lanes + (lane < kills % lanes ? 1 : 0);
                try { Lane(lane, share, root, servers[lane], figures, failures); }
                catch (Exception e) { lock (failures) failures.Add($"lane {lane}: {e}"); }
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
        }
        finally
        {
            Log.toStandardError = quiet;
            servers.ForEach(s => s.Dispose());
            Console.WriteLine("action kill test: " + figures);
            Directory.Delete(root, recursive: true);
        }
        Assert.True(failures.Count == 0, figures + "\n" + string.Join("\n", failures.Take(20)));
    }

    static void Lane(int lane, int kills, string root, LiveServer server, Figures figures, List<string> failures)
    {
        var random = new Random(20 + lane);
        string dir = "";
        LoadedGame? before = null;
        int inFolder = 0, attempts = 0;
        for (int done = 0; done < kills && attempts < 3 * kills + 10; attempts++)
        {
            if (before == null || inFolder == NEW_GAME_EVERY)
            {
                dir = Path.Combine(root, $"lane{lane}-game{attempts}");
                Directory.CreateDirectory(dir);
                server.Serve(dir);
                before = null;
                inFolder = 0;
                lock (figures) figures.newGames++;
            }
            // The first kill of a game comes early, among the first game's writes.
            string aim = before == null ? "play" : AIMS[inFolder % AIMS.Length];
            if (before != null && aim == "present") server.Grant(before.uid, PRESENT_STONES);
            bool takenBefore = before != null && server.Taken(before.uid);
            var run = Kill(dir, aim, before == null, random, attempts);
            server.WaitIdle();
            if (run.exitedFirst)
            {
                lock (figures) figures.notReached++;
                inFolder++;
                before = LoadedGame.Load(dir);
                continue;
            }
            // The bag is stocked before a sale is aimed at, as a long run's drops would fill it.
            string next = AIMS[(inFolder + 1) % AIMS.Length];
            var now = LoadedGame.Load(dir, spareGear: next == "sell" ? App.GearCare.SELL_AT_SPARE : 0);
            int gained = !takenBefore && now.uid.Length > 0 && server.Taken(now.uid) ? PRESENT_STONES : 0;
            var verdict = KillVerdict.Judge(run, now, before, gained);
            lock (figures)
            {
                figures.Add(verdict);
                if (now.restored) figures.restored++;
                // A long run can be followed: the figures so far, every 500 kills, to the file named.
                if (figures.kills % 500 == 0 && Environment.GetEnvironmentVariable("VANGUARD_KILL_PROGRESS") is { Length: > 0 } progress)
                    File.AppendAllText(progress, $"{DateTime.UtcNow:HH:mm:ss} {figures}\n");
            }
            foreach (var p in verdict.Problems)
                lock (failures) failures.Add($"lane {lane} kill {done} aimed at {aim}, fell in {verdict.during}: {p}\n  last trace: "
                                             + string.Join(" | ", run.lines.TakeLast(3)));
            if (!now.settled) lock (failures) failures.Add($"lane {lane} kill {done}: the present claim left under way never settled");
            before = now;
            inFolder++;
            done++;
        }
    }

    static KilledRun Kill(string dir, string aim, bool firstGame, Random random, int seed)
    {
        string[] common = ["--step", "0.5", "--seed", seed.ToString()];
        return aim switch
        {
            "play" => KilledRun.Run(dir, null, TimeSpan.FromMilliseconds(firstGame ? random.Next(150, 900) : random.Next(300, 2500)),
                ["--hours", "100", .. common]),
            // The time away comes halfway through the run.
            "away" => KilledRun.Run(dir, aim, Spin(random), ["--hours", "0.2", "--away-hours", "3", .. common]),
            // A claim asks the back end for the present, keeps it in the save and has the server take it: the kill comes
            // as it is kept, before, in or after the server's taking and the grant.
            "present" => KilledRun.Run(dir, "claim", LogScale(random, 0.05, 50), ["--hours", "2", .. common]),
            _ => KilledRun.Run(dir, aim, Spin(random), ["--hours", aim == "rebirth" ? "120" : "40", .. common]),
        };
    }

    // An action writes within a millisecond or so of its first line: delays from 10 µs to 5 ms, evenly on a log scale,
    // put the kill before, in and after its write.
    static TimeSpan Spin(Random random) => LogScale(random, 0.01, 5);

    static TimeSpan LogScale(Random random, double fromMs, double toMs) =>
        TimeSpan.FromMilliseconds(fromMs * Math.Pow(toMs / fromMs, random.NextDouble()));

    static int Count(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int n) && n > 0 ? n : fallback;
}
