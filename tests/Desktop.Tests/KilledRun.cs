using System.Diagnostics;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// One <c>vanguard simulate --trace</c> on a data folder, killed with SIGKILL: as the chosen action begins (after a
/// short random delay, so the kill falls anywhere in it), or after a given time when no action is chosen. Everything
/// the run printed before the kill is kept, so the actions under way at the kill can be told.
/// </summary>
public sealed class KilledRun
{
    public readonly List<TraceLine> lines = new();
    /// <summary>The chosen action began (and the kill was sent after it).</summary>
    public bool reached;
    /// <summary>The run ended by itself before the kill.</summary>
    public bool exitedFirst;
    public int exitCode;
    public string errors = "";

    /// <summary>The actions begun and not ended when the run died, in the order they began.</summary>
    public List<TraceLine> Open
    {
        get
        {
            var open = new List<TraceLine>();
            foreach (var l in lines)
            {
                if (l.begin) open.Add(l);
                else open.RemoveAll(o => o.action == l.action);
            }
            return open;
        }
    }

    /// <summary>The open action of the given name, or null.</summary>
    public TraceLine? OpenAction(string action) => Open.LastOrDefault(l => l.action == action);

    /// <summary>The last line that tells where the game stood, or null.</summary>
    public TraceLine? LastStanding => lines.LastOrDefault(l => l.HasStanding);

    /// <summary>Whether an action of this name ran to its end in this run.</summary>
    public bool Ended(string action) => lines.Any(l => !l.begin && l.action == action);

    /// <summary>
    /// Runs <c>simulate</c> with <paramref name="args"/> on the folder. With <paramref name="target"/> the kill
    /// follows its first beginning by <paramref name="delay"/>; without, it comes <paramref name="delay"/> after the start.
    /// </summary>
    public static KilledRun Run(string dir, string? target, TimeSpan delay, params string[] args)
    {
        var run = new KilledRun();
        var psi = VanguardProcess.StartInfo(["simulate", "--trace", .. args, "--data-dir", dir]);
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        using var timer = target == null ? new Timer(_ => Kill(p), null, delay, Timeout.InfiniteTimeSpan) : null;
        bool killSent = false;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (TraceLine.Parse(line) is not { } t) continue;
            run.lines.Add(t);
            if (killSent || target == null || !t.begin || t.action != target) continue;
            run.reached = true;
            killSent = true;
            // A spin, not a sleep: the delays that matter are well under a millisecond.
            var spin = Stopwatch.StartNew();
            while (spin.Elapsed < delay) Thread.SpinWait(20);
            Kill(p);
        }
        p.WaitForExit();
        run.exitCode = p.ExitCode;
        run.exitedFirst = p.ExitCode == 0;
        run.errors = errors.Result;
        return run;
    }

    // SIGKILL on Linux: no handler runs, no quit is saved.
    static void Kill(Process p)
    {
        try { p.Kill(); }
        catch (InvalidOperationException) { }
    }
}
