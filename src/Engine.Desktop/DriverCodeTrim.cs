using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vanguard.Engine.Desktop;

/// <summary>
/// A software renderer (Mesa's llvmpipe) maps its own shader compiler, LLVM, and start-up runs about 50 MB of its
/// code while the shaders are compiled; afterwards a compile is rare (a new combination of drawing states), yet
/// those pages stay counted in the window's resident memory. Once start-up is over, and each minute after, the
/// graphics driver's code pages are handed back to the system's file cache (<c>MADV_DONTNEED</c>). Only mappings
/// that are executable, read-only and unchanged from their file qualify, so nothing is lost: a page that is needed
/// again is read back from the cache, as after any page-out. Nothing happens outside Linux.
/// </summary>
public sealed class DriverCodeTrim
{
    const double EVERY_SECONDS = 60;
    const int MADV_DONTNEED = 4;

    readonly Stopwatch sinceLast = new();
    int running;

    /// <summary>Gives the pages back now (off the game thread) and then once a minute, from <see cref="Tick"/>.</summary>
    public void Start()
    {
        if (!OperatingSystem.IsLinux() || sinceLast.IsRunning) return;
        sinceLast.Start();
        Run();
    }

    /// <summary>Called every frame; once a minute after <see cref="Start"/> the pages go back again.</summary>
    public void Tick()
    {
        if (!sinceLast.IsRunning || sinceLast.Elapsed.TotalSeconds < EVERY_SECONDS) return;
        sinceLast.Restart();
        Run();
    }

    void Run()
    {
        if (Interlocked.Exchange(ref running, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                // Read afresh each time: only what is mapped now, as it is now, is handed back.
                foreach (var (start, end) in Pick(File.ReadLines("/proc/self/smaps"))) Madvise(start, (nuint)(end - start), MADV_DONTNEED);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
                                          or EntryPointNotFoundException or FormatException)
            {
                Log.Info("driver code not handed back: " + e.Message);
            }
            finally { Volatile.Write(ref running, 0); }
        });
    }

    [DllImport("libc", EntryPoint = "madvise")]
    static extern int Madvise(nint address, nuint length, int advice);

    /// <summary>
    /// The address ranges, from the lines of /proc/PID/smaps, of the graphics driver's code that is safe to drop:
    /// mapped "r-xp" from a driver library and with no page of its own changed (<c>Private_Dirty: 0 kB</c>).
    /// </summary>
    public static List<(nint start, nint end)> Pick(IEnumerable<string> smaps)
    {
        var picked = new List<(nint, nint)>();
        (nint start, nint end)? candidate = null;
        foreach (var line in smaps)
        {
            if (IsHeader(line))
            {
                // "start-end perms offset dev inode   path"
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                candidate = null;
                if (parts.Length == 6 && parts[1] == "r-xp" && IsDriver(parts[5].Trim()))
                {
                    var bounds = parts[0].Split('-');
                    candidate = ((nint)Convert.ToInt64(bounds[0], 16), (nint)Convert.ToInt64(bounds[1], 16));
                }
            }
            else if (candidate != null && line.StartsWith("Private_Dirty:", StringComparison.Ordinal))
            {
                if (line.AsSpan(14).Trim().SequenceEqual("0 kB")) picked.Add(candidate.Value);
                candidate = null;
            }
        }
        return picked;
    }

    /// <summary>A mapping's first line, "start-end perms ..."; its other lines are "Name: value".</summary>
    static bool IsHeader(string line)
    {
        int dash = line.IndexOf('-'), space = line.IndexOf(' ');
        return dash > 0 && space > dash && !line.AsSpan(0, space).Contains(':');
    }

    /// <summary>The renderer's compiler and the driver itself; the small, always busy GL dispatch is left alone.</summary>
    static bool IsDriver(string path)
    {
        string file = Path.GetFileName(path);
        return file.StartsWith("libLLVM", StringComparison.Ordinal) || file.StartsWith("libgallium", StringComparison.Ordinal)
               || file.EndsWith("_dri.so", StringComparison.Ordinal);
    }
}
