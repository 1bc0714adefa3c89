using System.Diagnostics;
using System.Security.Cryptography;
using Vanguard.Engine;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// Folders the game may not write, as a player's copied or mounted save is. Root writes through any file mode, and
/// CI runs as root: there the game is started through setpriv without the two capabilities that bypass file
/// permissions. It stays uid 0 and so still reads the build under /root, as its owner.
/// </summary>
public static class FilePermissions
{
    const string DROPPED = "-dac_override,-dac_read_search";


    /// <summary>Skips the test where file modes cannot be held to (not Linux, root without setpriv); in CI that fails it.</summary>
    public static void Require()
    {
        string? why = !OperatingSystem.IsLinux() ? "file modes are tested on Linux"
            : Environment.IsPrivilegedProcess && FindSetpriv() == null ? "root writes read-only files, and setpriv is not installed (util-linux)"
            : null;
        if (why != null && CiRun.Active) Assert.Fail($"the read-only test must run in CI: {why}");
        Assert.SkipWhen(why != null, $"read-only test skipped: {why}");
    }

    /// <summary><paramref name="psi"/> started so that the file modes hold for it: unchanged unless this process is root.</summary>
    public static ProcessStartInfo Held(ProcessStartInfo psi)
    {
        if (!Environment.IsPrivilegedProcess) return psi;
        var held = new ProcessStartInfo(FindSetpriv() ?? throw new InvalidOperationException("setpriv is not installed"))
        {
            UseShellExecute = false, RedirectStandardOutput = psi.RedirectStandardOutput, RedirectStandardError = psi.RedirectStandardError,
        };
        foreach (var a in new[] { "--inh-caps=" + DROPPED, "--bounding-set=" + DROPPED, psi.FileName }.Concat(psi.ArgumentList)) held.ArgumentList.Add(a);
        foreach (var (k, v) in psi.Environment) held.Environment[k] = v;
        return held;
    }

    static string? FindSetpriv() =>
        new[] { "/usr/bin/setpriv", "/bin/setpriv" }.FirstOrDefault(File.Exists);

    /// <summary>Takes write permission from the folder and every file in it (chmod a-w).</summary>
    public static void MakeReadOnly(string dir)
    {
        foreach (var f in Directory.GetFiles(dir)) File.SetUnixFileMode(f, File.GetUnixFileMode(f) & ~AnyWrite);
        File.SetUnixFileMode(dir, File.GetUnixFileMode(dir) & ~AnyWrite);
    }

    /// <summary>Gives the owner write permission back, so the folder can be removed.</summary>
    public static void MakeWritable(string dir)
    {
        File.SetUnixFileMode(dir, File.GetUnixFileMode(dir) | UnixFileMode.UserWrite);
        foreach (var f in Directory.GetFiles(dir)) File.SetUnixFileMode(f, File.GetUnixFileMode(f) | UnixFileMode.UserWrite);
    }

    const UnixFileMode AnyWrite = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>
    /// Every file of the folder by name, with when it was written last and a hash of what it holds: two equal results
    /// mean nothing was written, made or removed. The folder's lock is not read (a game holding it allows no reader,
    /// and it holds nothing).
    /// </summary>
    public static SortedDictionary<string, string> Hashes(string dir)
    {
        var hashes = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in Directory.GetFiles(dir))
        {
            var info = new FileInfo(f);
            string content = info.Name == DataFolderLock.FILE_NAME ? $"{info.Length} bytes" : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)));
            hashes[info.Name] = $"{content}, written {info.LastWriteTimeUtc:O}";
        }
        return hashes;
    }
}
