using System.Diagnostics;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// A display for the window test: the session's own when it has one, else a private Xvfb. Without either the
/// test is skipped on a developer's machine and fails in CI, where a display must be available.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    Process? xvfb;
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
        for (int n = 91; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo(xvfbPath) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine(); p.BeginOutputReadLine();
            for (int i = 0; i < 50 && !p.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) { xvfb = p; display = $":{n}"; return; }
                Thread.Sleep(100);
            }
            if (!p.HasExited) p.Kill();
        }
        unavailableBecause = "Xvfb did not start";
    }

    static string? FindOnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, exe)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (xvfb is { HasExited: false }) { xvfb.Kill(); xvfb.WaitForExit(3000); }
        xvfb?.Dispose();
    }
}
