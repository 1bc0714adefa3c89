using System.Diagnostics;
using Vanguard.Engine;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// Two headless games started together on one played data folder, the second a moment after the first: one plays,
/// the other is refused with one line and exit 2 before it does anything, and the save the first leaves loads with
/// nothing lost. <c>VANGUARD_PAIRS</c> sets how many pairs (5 here, 100 in tests/long-run.sh); the figures go to
/// standard output.
/// </summary>
public class TwoProcessTests
{
    const int DEFAULT_PAIRS = 5;

    [Fact]
    public void Of_two_games_started_on_one_folder_the_second_is_refused_and_the_first_keeps_its_save_whole()
    {
        int pairs = int.TryParse(Environment.GetEnvironmentVariable("VANGUARD_PAIRS"), out int n) && n > 0 ? n : DEFAULT_PAIRS;
        var random = new Random(7);
        int refused = 0, bothPlayed = 0, damaged = 0;
        var failures = new List<string>();
        string dir = Directory.CreateTempSubdirectory("vanguard-two-").FullName;
        bool quiet = Log.toStandardError;
        Log.toStandardError = false;
        try
        {
            var played = Finish(Start(dir, "20", 1));
            Assert.True(played.code == 0, played.output);
            var before = LoadedGame.Load(dir);
            for (int i = 0; i < pairs; i++)
            {
                using var first = Start(dir, "10", 100 + i);
                // Together, or as the first is starting up: up to a tenth of a second apart, far less than its run.
                var apart = Stopwatch.StartNew();
                double gapMs = random.NextDouble() * 100;
                while (apart.Elapsed.TotalMilliseconds < gapMs) Thread.SpinWait(20);
                using var second = Start(dir, "10", 200 + i);
                var a = Finish(first);
                var b = Finish(second);
                var outcomes = new[] { a, b };
                var loser = outcomes.FirstOrDefault(o => o.code == 2);
                var winner = outcomes.FirstOrDefault(o => o.code == 0);
                if (loser.output != null && winner.output != null && loser.output.Contains("already running on the data folder")
                    && !loser.output.Contains("trace ")) refused++;
                else if (a.code == 0 && b.code == 0)
                {
                    bothPlayed++;
                    failures.Add($"pair {i}: both played the folder");
                }
                else failures.Add($"pair {i}: exit codes {a.code} and {b.code}: {a.output.Trim()} | {b.output.Trim()}");

                var now = LoadedGame.Load(dir);
                string? lost = now.unloadable ? "did not load" : now.restored ? "needed its backup" : !now.started ? "did not start"
                    : KillVerdict.BehindLastLoad(before, now);
                if (lost != null)
                {
                    damaged++;
                    failures.Add($"pair {i}: the save the first game left: {lost}");
                }
                before = now;
            }
        }
        finally
        {
            Log.toStandardError = quiet;
            Console.WriteLine($"two-process test: pairs {pairs}, second refused {refused}, both played {bothPlayed}, first's save damaged or behind {damaged}");
            Directory.Delete(dir, recursive: true);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }

    static Process Start(string dir, string hours, int seed) =>
        Process.Start(VanguardProcess.StartInfo(["simulate", "--trace", "--hours", hours, "--step", "0.5", "--seed", seed.ToString(), "--data-dir", dir]))!;

    static (int code, string output) Finish(Process p) => VanguardProcess.Finish(p);
}
