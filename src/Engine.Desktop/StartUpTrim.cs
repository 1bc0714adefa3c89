using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Vanguard.Engine.Desktop;

/// <summary>
/// Start-up leaves the large-object heap holding spent buffers (pictures decoded and already on the device, whole
/// files read, rendered sounds handed to the device) that the frames' small allocations would not make the
/// collector reclaim for a long time. One compacting collection a few seconds after the first frame, while
/// nothing else is starting, gives that memory back to the system.
/// </summary>
public sealed class StartUpTrim
{
    const double AFTER_SECONDS = 3;
    /// <summary>About what start-up allocates before its first frame, with room to spare.</summary>
    const long START_UP_BYTES = 240L << 20;

    /// <summary>
    /// No collection until the first frame: start-up's large buffers (pictures, fonts, the save) would otherwise set
    /// off several full collections while the window is opening, each pausing the threads that build the scene.
    /// The trim after the first frame gives the memory back. Where the runtime cannot promise that much, start-up
    /// simply collects as usual.
    /// </summary>
    public static void HoldCollections()
    {
        try { GC.TryStartNoGCRegion(START_UP_BYTES); }
        catch (ArgumentOutOfRangeException) { }
        catch (InvalidOperationException) { }
    }

    static void ReleaseCollections()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        // Ended already when start-up allocated more than it promised.
        try { GC.EndNoGCRegion(); } catch (InvalidOperationException) { }
    }
    readonly Stopwatch sinceFirstFrame = new();
    bool done;

    public void FirstFrameShown()
    {
        ReleaseCollections();
        sinceFirstFrame.Start();
    }

    /// <summary>Called every frame; collects once, when the time has come.</summary>
    public void Tick()
    {
        if (done || !sinceFirstFrame.IsRunning || sinceFirstFrame.Elapsed.TotalSeconds < AFTER_SECONDS) return;
        done = true;
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var pause = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        long residentBefore = Environment.WorkingSet;
        TrimNativeHeap();
        Log.Info($"start-up memory trimmed: heap {before / 1048576.0:0.0} MB -> {after / 1048576.0:0.0} MB, resident "
                 + $"{residentBefore / 1048576.0:0} MB -> {Environment.WorkingSet / 1048576.0:0} MB in {pause.Elapsed.TotalMilliseconds:0.0} ms");
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    /// <summary>
    /// Gives the native heap's free pages back to the system. Start-up's native buffers (the graphics driver's
    /// staging copies of every picture, the fonts' and the sound's) are freed by then, but the C library keeps
    /// their pages for reuse, in the arenas of the threads that made them, as long as the process lives.
    /// </summary>
    static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
