using System.Diagnostics;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// A display for the window test: the session's own when it has one, else a private Xvfb. Without either the
/// test is skipped on a developer's machine and fails in CI, where a display must be available. A private Xvfb
/// is stopped so that it removes its lock file and socket; should it not, they are removed here, so runs never
/// use up the display numbers.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    const int FIRST_DISPLAY = 91, LAST_DISPLAY = 139;
    /// <summary>How long a server may take to start or to stop: far more than it needs, even on a busy machine.</summary>
    static readonly TimeSpan START_PATIENCE = TimeSpan.FromMinutes(1), STOP_PATIENCE = TimeSpan.FromSeconds(30);

    Process? xvfb;
    int number;
    public string? display { get; private set; }
    public string? unavailableBecause { get; private set; }

    public VirtualScreen()
    {
        if (!OperatingSystem.IsLinux())
        {
            display = ""; // Windows and macOS have a desktop of their own
            return;
        }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) { display = existing; return; }
        var xvfbPath = FindOnPath("Xvfb");
        if (xvfbPath == null) { unavailableBecause = "no DISPLAY and no Xvfb on PATH (apt-get install xvfb)"; return; }
        for (int n = FIRST_DISPLAY; n <= LAST_DISPLAY; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo(xvfbPath) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine(); p.BeginOutputReadLine();
            // Ready once its socket and its lock stand (no event tells that, and -displayfd would leave out the lock
            // other servers look for); it exits at once when another took the number.
            for (var deadline = DateTime.UtcNow + START_PATIENCE; !p.HasExited && DateTime.UtcNow < deadline; Thread.Sleep(50))
                if (File.Exists(Socket(n)) && LockPid(n) == p.Id) { xvfb = p; number = n; display = $":{n}"; return; }
            Stop(p, n);
        }
        unavailableBecause = "Xvfb did not start";
    }


    /// <summary>The display, with xdotool to drive it; skips the test without them, and fails it in CI.</summary>
    public string RequireXdotool()
    {
        string? why = display == null ? unavailableBecause
            : VanguardProcess.Tool(display, "xdotool", "version") == null ? "xdotool is not installed (apt-get install xdotool)" : null;
        if (why != null && CiRun.Active) Assert.Fail($"the window test must run in CI: {why}");
        Assert.SkipWhen(why != null, $"window test skipped: {why}");
        return display!;
    }

    static string Lock(int n) => $"/tmp/.X{n}-lock";
    static string Socket(int n) => $"/tmp/.X11-unix/X{n}";

    /// <summary>The pid in a display's lock file, or 0 when there is none or it cannot be read.</summary>
    static int LockPid(int n)
    {
        try { return int.TryParse(File.ReadAllText(Lock(n)).Trim(), out int pid) ? pid : 0; }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
    }

    // A display whose lock names a live process belongs to someone; a socket alone, or a lock of a process long
    // gone, is what a killed server left behind, and Xvfb takes the number over.
    static bool InUse(int n)
    {
        if (!File.Exists(Lock(n))) return false;
        int pid = LockPid(n);
        return pid <= 0 || Directory.Exists("/proc/" + pid);
    }

    static string? FindOnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, exe)).FirstOrDefault(File.Exists);

    /// <summary>Asks the server to end (it then removes its lock and socket), kills it if it will not, and removes what it left.</summary>
    static void Stop(Process p, int n)
    {
        if (!p.HasExited)
        {
            Posix.Signal(p.Id, Posix.SIGTERM);
            if (!p.WaitForExit(STOP_PATIENCE)) { p.Kill(); p.WaitForExit(STOP_PATIENCE); }
        }
        if (LockPid(n) == p.Id) File.Delete(Lock(n));
        if (File.Exists(Socket(n)) && !File.Exists(Lock(n))) File.Delete(Socket(n));
    }

    public void Dispose()
    {
        if (xvfb != null) Stop(xvfb, number);
        xvfb?.Dispose();
        xvfb = null;
    }
}
