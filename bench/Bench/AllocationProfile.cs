/*
 * Ranks the types allocated during headless battle frames by their sampled bytes. Creating the
 * listener turns on the runtime's GC events, and each allocation tick that arrives while counting
 * is set adds to a per-type tally. Run warms the game up, steps the measured frames, then scales
 * each type's share of the samples to the byte total measured on its own thread.
 */
using System.Diagnostics.Tracing;

namespace Vanguard.Bench;

/// <summary>
/// Which types the battle frames allocate, from the runtime's allocation samples (one about every 100 KB), so the
/// biggest costs can be fixed first. Run with <c>dotnet run -c Release --project bench/Bench -- allocs [SECONDS]</c>.
/// </summary>
public sealed class AllocationProfile : EventListener
{
    const int GC_KEYWORD = 0x1;
    readonly Dictionary<string, (int samples, long bytes)> byType = new();
    volatile bool counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GC_KEYWORD);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!counting || e.EventName is not "GCAllocationTick_V4" || e.Payload == null) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = nameAt >= 0 ? e.Payload[nameAt] as string ?? "?" : "?";
        long bytes = sizeAt >= 0 ? Convert.ToInt64(e.Payload[sizeAt]) : 0;
        lock (byType)
        {
            // A type not seen before leaves v at (0, 0), so its first sample stores (1, bytes).
            byType.TryGetValue(type, out var v);
            byType[type] = (v.samples + 1, v.bytes + bytes);
        }
    }

    public static void Run(double seconds)
    {
        using var listener = new AllocationProfile();
        using var bench = new BenchGame(battleScreen: true, fullInventory: true);
        // Startup and this first minute stay out of the tally, because counting is still false.
        bench.host.RunSeconds(60);
        int frames = (int)(seconds * 30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        listener.counting = true;
        for (int i = 0; i < frames; i++) bench.host.Step();
        listener.counting = false;
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{frames} frames, {total / (double)frames:0} bytes per frame");
        lock (listener.byType)
        {
            long sampled = listener.byType.Values.Sum(v => v.bytes);
            // A type with 50 of 200 sampled KB gets 25 %; of 3,000,000 measured bytes over 300
            // frames that is 2,500 B/frame.
            foreach (var (type, (samples, bytes)) in listener.byType.OrderByDescending(kv => kv.Value.bytes).Take(40))
                Console.WriteLine($"{bytes * 100.0 / sampled,6:0.0} %  {total * (bytes / (double)sampled) / frames,8:0} B/frame  {samples,6}  {type}");
        }
    }
}
