using System.Diagnostics;

namespace Vanguard.Engine;

/// <summary>
/// The main steps of start-up, each in milliseconds since the process started, for <c>--timings</c>. Marking is a
/// clock read and a list entry, so it stays on in every run; only printing is asked for.
/// </summary>
public static class StartupTimings
{
    static readonly DateTime PROCESS_START = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    static readonly List<(string step, double ms)> steps = new();
    static readonly Lock gate = new();

    /// <summary>Milliseconds from the process start until now.</summary>
    public static double SinceProcessStart => (DateTime.UtcNow - PROCESS_START).TotalMilliseconds;

    public static void Mark(string step)
    {
        double ms = SinceProcessStart;
        lock (gate) steps.Add((step, ms));
    }

    public static IReadOnlyList<(string step, double ms)> Steps
    {
        get { lock (gate) return steps.ToList(); }
    }

    /// <summary>One line per step, "step: N ms", in the order they were marked.</summary>
    public static void Print(TextWriter to)
    {
        foreach (var (step, ms) in Steps) to.WriteLine($"{step}: {ms:0} ms");
        to.WriteLine($"collections: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}; "
                     + $"pauses {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms");
    }
}
