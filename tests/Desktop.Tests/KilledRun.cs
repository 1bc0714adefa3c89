using System.Diagnostics;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// One <c>vanguard simulate --trace</c> on a data folder, killed with SIGKILL: as the chosen action begins (after a
/// short random delay, so the kill falls anywhere in it), or after a given time when no action is chosen. Everything
/// the run printed before the kill is kept, so the action under way at the kill can be told.
/// </summary>
public sealed class KilledRun
{
    public readonly List<TraceLine> lines = new();
    /// <summary>The chosen action began (and the kill was sent after it).</summary>
    public bool reached;
    /// <summary>The run ended by itself before the kill.</summary>
    public bool exitedFirst;

    /// <summary>The action begun and not ended when the run died; null when none was.</summary>
    public TraceLine? UnderWay
    {
        get
        {
            var last = lines.LastOrDefault();
            return last is { begin: true } ? last : null;
        }
    }

    /// <summary>The last line that tells where the game stood, or null.</summary>
    public TraceLine? LastStanding => lines.LastOrDefault(l => l.HasStanding);

    /// <summary>
    /// Runs <c>simulate</c> with <paramref name="args"/> on the folder. With <paramref name="target"/> the kill
    /// follows its first beginning by <paramref name="delay"/>; without, it comes <paramref name="delay"/> after the start.
    /// </summary>
    public static KilledRun Run(string dir, string? target, TimeSpan delay, params string[] args)
    {
        var run = new KilledRun();
        var psi = VanguardProcess.StartInfo(["simulate", "--trace", .. args, "--data-dir", dir]);
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var started = Stopwatch.StartNew();
        var timer = target == null ? new Timer(_ => Kill(p), null, delay, Timeout.InfiniteTimeSpan) : null;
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
        timer?.Dispose();
        run.exitedFirst = p.ExitCode == 0;
        return run;
    }

    // SIGKILL on Linux: no handler runs, no quit is saved.
    static void Kill(Process p)
    {
        try { p.Kill(); }
        catch (InvalidOperationException) { }
    }
}
