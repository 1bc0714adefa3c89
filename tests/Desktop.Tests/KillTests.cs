using System.Diagnostics;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The headless game (<c>vanguard simulate</c> on a data folder) killed with SIGKILL at random moments while it
/// plays and saves, then started here and loaded. It must always load, from its file or its backup, keep every
/// hero, place and achievement the previous load had (only the write under way may be lost) and never hold a
/// reward paid without its unlock or an unlock without its reward: the stones are exactly what the unlocked
/// achievements paid, since the simulated player is told to spend none. <c>VANGUARD_PLAY_KILLS</c> sets how many (50
/// here, 1,000 in the long run of tests/long-run.sh); the figures go to standard output. The kills aimed at each of the
/// player's actions are <see cref="ActionKillTests"/>.
/// </summary>
public class KillTests
{
    const int DEFAULT_KILLS = 50;
    /// <summary>Every this many kills the game starts over in a new folder, so kills land in the first game's writes too.</summary>
    const int NEW_GAME_EVERY = 5;

    sealed class Figures
    {
        public int kills, fromFile, fromBackup, unloadable, newGames, stonesMismatch, progressLost;
        public override string ToString() =>
            $"kills {kills}: loaded from the file {fromFile}, from the backup {fromBackup}, unloadable {unloadable}, "
            + $"new games {newGames}, stones not matching the achievements {stonesMismatch}, progress lost {progressLost}";
    }

    [Fact]
    public void Killed_at_random_moments_the_game_always_loads_and_never_pays_twice()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("VANGUARD_PLAY_KILLS"), out int k) && k > 0 ? k : DEFAULT_KILLS;
        var random = new Random(12);
        var figures = new Figures();
        var failures = new List<string>();
        string root = Directory.CreateTempSubdirectory("vanguard-kill-").FullName;
        try
        {
            string dir = "";
            LoadedGame? before = null;
            for (int i = 0; i < kills; i++)
            {
                if (i % NEW_GAME_EVERY == 0)
                {
                    dir = Path.Combine(root, "game" + i);
                    Directory.CreateDirectory(dir);
                    before = null;
                    figures.newGames++;
                }
                // The first kill of a game comes early, among the first game's writes; the others while it plays.
                int delayMs = i % NEW_GAME_EVERY == 0 ? random.Next(150, 900) : random.Next(300, 2500);
                KillWhilePlaying(dir, delayMs, i);
                figures.kills++;
                string? problem = LoadAndCheck(dir, before, figures, out var seen);
                if (problem != null) failures.Add($"kill {i} after {delayMs} ms: {problem}");
                before = seen;
            }
        }
        finally
        {
            Console.WriteLine("kill test: " + figures);
            Directory.Delete(root, recursive: true);
        }
        Assert.True(failures.Count == 0, figures + "\n" + string.Join("\n", failures.Take(20)));
    }

    static void KillWhilePlaying(string dir, int delayMs, int seed)
    {
        var psi = VanguardProcess.StartInfo(["simulate", "--hours", "100", "--step", "0.5", "--no-skips", "--seed", seed.ToString(), "--data-dir", dir]);
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        Thread.Sleep(delayMs);
        // SIGKILL on Linux: no handler runs, no quit is saved.
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
    }

    /// <summary>Starts the game on the folder as a player would, checks what it loaded, quits; null when all holds.</summary>
    static string? LoadAndCheck(string dir, LoadedGame? before, Figures figures, out LoadedGame? seen)
    {
        seen = before;
        bool quiet = Log.toStandardError;
        Log.toStandardError = false;
        LoadedGame now;
        try { now = LoadedGame.Load(dir); }
        finally { Log.toStandardError = quiet; }
        if (!now.started) return "start-up did not finish";
        if (now.unloadable)
        {
            figures.unloadable++;
            return "neither the file nor the backup loaded: " + string.Join(" | ", now.log.Where(m => m.Contains("ERROR") || m.Contains("damaged")));
        }
        if (now.restored) figures.fromBackup++; else figures.fromFile++;
        seen = now;
        if (now.beyondAwards != 0)
        {
            figures.stonesMismatch++;
            return $"{now.stone} stones, but the {now.achievements.Count} unlocked achievements paid {now.stone - now.beyondAwards}";
        }
        // A restored backup may stand before the last load; the file itself never may.
        if (before != null && !now.restored && KillVerdict.BehindLastLoad(before, now) is { } what)
        {
            figures.progressLost++;
            return what;
        }
        return null;
    }
}
