using System.Diagnostics;
using Vanguard.Engine;

namespace Vanguard.Bench;

/// <summary>
/// An hour (by default) of battle frames on the real battle screen with a full inventory, headless, one frame at a
/// time: the spread of each frame's time and bytes, which an average hides, and the collections of each generation.
/// Run with <c>dotnet run -c Release --project bench/Bench -- frames [SECONDS]</c>.
/// </summary>
public static class FrameProfile
{
    public static void Run(double seconds)
    {
        using var bench = new BenchGame(battleScreen: true, fullInventory: true);
        bench.host.RunSeconds(60); // warmed up: the code compiled, the first battles fought
        int frames = (int)(seconds * 30);
        var times = new double[frames];
        var bytes = new long[frames];
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var watch = new Stopwatch();
        // The frames that start the periodic backup, told apart: the longest of them against the longest of the rest.
        bool backedUp = false;
        using var listening = Log.Listen(l => backedUp |= l.message == "CREATEBACKUP");
        var backupFrames = new List<double>();
        double otherMax = 0, followingMax = 0, collectingMax = 0;
        int collectionsBefore = GC.CollectionCount(0);
        int sinceBackup = int.MaxValue;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            backedUp = false;
            watch.Restart();
            bench.host.Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            int collections = GC.CollectionCount(0);
            if (collections != collectionsBefore) collectingMax = Math.Max(collectingMax, times[i]);
            collectionsBefore = collections;
            if (backedUp) backupFrames.Add(times[i]);
            else otherMax = Math.Max(otherMax, times[i]);
            sinceBackup = backedUp ? 0 : sinceBackup == int.MaxValue ? sinceBackup : sinceBackup + 1;
            // A second's frames after it, while a backup made beside them may still be under way.
            if (sinceBackup is > 0 and <= 30) followingMax = Math.Max(followingMax, times[i]);
        }
        Array.Sort(times);
        Array.Sort(bytes);
        Console.WriteLine($"{frames} battle frames ({seconds / 3600:0.##} h of play at 30 fps)");
        Console.WriteLine($"frame ms: median {At(times, 0.5):0.000}, p99 {At(times, 0.99):0.000}, max {times[^1]:0.000}");
        Console.WriteLine($"frames starting a backup, ms: {string.Join(", ", backupFrames.Select(t => t.ToString("0.000")))}; longest of the 30 frames after each: {followingMax:0.000} ms; longest other frame: {otherMax:0.000} ms");
        Console.WriteLine($"longest frame with a collection in it: {collectingMax:0.000} ms");
        Console.WriteLine($"bytes per frame: median {At(bytes, 0.5)}, mean {bytes.Average():0}, p99 {At(bytes, 0.99)}, max {bytes[^1]}");
        Console.WriteLine($"collections: gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
        // A gen-2 collection may run in the background beside the frames; only a blocking one stops them.
        foreach (var kind in new[] { GCKind.FullBlocking, GCKind.Background })
        {
            var info = GC.GetGCMemoryInfo(kind);
            if (info.Index == 0) continue;
            Console.WriteLine($"last {kind} gen-{info.Generation} collection: #{info.Index}, pause {info.PauseDurations[0].TotalMilliseconds:0.00} ms, heap {info.HeapSizeBytes / 1024 / 1024} MB");
        }
    }

    static T At<T>(T[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
