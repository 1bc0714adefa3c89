using System.Text.RegularExpressions;

namespace Vanguard.Engine.Desktop;

/// <summary>
/// One line on what the process holds in memory, for <c>--timings</c>: the resident total, how much of it is shared
/// libraries and how much of those the graphics driver (a software renderer maps its own compiler), and the
/// managed heap. The split comes from /proc on Linux; elsewhere only the total and the heap are known.
/// </summary>
public static partial class MemoryReport
{
    [GeneratedRegex(@"(^|/)(lib(LLVM|gallium|GL|GLX|GLdispatch|glapi|EGL|drm)[^/]*|[^/]*_dri)\.so")]
    private static partial Regex GraphicsDriver();

    public static string Line(string when)
    {
        double mb(long bytes) => bytes / 1048576.0;
        var gc = GC.GetGCMemoryInfo();
        string heap = $"managed heap {mb(GC.GetTotalMemory(false)):0.0} MB, {mb(gc.TotalCommittedBytes):0.0} MB committed at the last collection";
        var (libraries, driver) = SharedLibraries();
        if (libraries == null) return $"memory {when}: resident {mb(Environment.WorkingSet):0} MB, {heap}";
        return $"memory {when}: resident {mb(Environment.WorkingSet):0} MB, of which shared libraries {mb(libraries.Value):0} MB "
               + $"(the graphics driver's {mb(driver):0} MB); {heap}";
    }

    /// <summary>The resident bytes of mapped shared libraries and of those the graphics driver's; null where unknown.</summary>
    static (long? libraries, long driver) SharedLibraries()
    {
        const string SMAPS = "/proc/self/smaps";
        if (!File.Exists(SMAPS)) return (null, 0);
        try
        {
            long libraries = 0, driver = 0;
            string? mapping = null;
            foreach (var line in File.ReadLines(SMAPS))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    // "start-end perms offset dev inode   path"
                    var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    mapping = parts.Length == 6 ? parts[5].Trim() : null;
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal) && mapping != null && mapping.Contains(".so"))
                {
                    long bytes = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim()) * 1024;
                    libraries += bytes;
                    if (GraphicsDriver().IsMatch(mapping)) driver += bytes;
                }
            }
            return (libraries, driver);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return (null, 0);
        }
    }
}
