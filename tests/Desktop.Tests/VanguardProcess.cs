using System.Diagnostics;

namespace Vanguard.Desktop.Tests;

/// <summary>Starts the built game (vanguard.dll beside the tests) on the virtual screen, without sound.</summary>
public static class VanguardProcess
{
    public static Process Start(string? display, string openAlDriver, params string[] args)
    {
        var psi = StartInfo(args);
        if (!string.IsNullOrEmpty(display)) psi.Environment["DISPLAY"] = display;
        psi.Environment["ALSOFT_DRIVERS"] = openAlDriver; // "null": OpenAL Soft plays into nothing
        return Process.Start(psi)!;
    }

    /// <summary>The game on <paramref name="display"/> (none for a command without a window), without sound.</summary>
    public static ProcessStartInfo StartInfo(string? display, params string[] args)
    {
        var psi = StartInfo(args);
        if (!string.IsNullOrEmpty(display)) psi.Environment["DISPLAY"] = display;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        return psi;
    }

    /// <summary>
    /// Runs the game to its end and returns its exit code and both streams. The wait is long (a run that never ends
    /// is the fault it shows), so a busy machine only makes it slower.
    /// </summary>
    public static (int code, string stdout, string stderr) Run(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5))) { p.Kill(true); Assert.Fail($"vanguard {string.Join(' ', psi.ArgumentList)} did not end"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The built game (vanguard.dll beside the tests) with these arguments, its output redirected.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "vanguard.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Waits for the game to end and returns its exit code and everything it printed.</summary>
    public static (int code, string output) Finish(Process p, int timeoutMs = 300_000)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs)) { p.Kill(true); Assert.Fail("vanguard did not exit in time"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// The game's window on <paramref name="display"/> as xdotool names it, or null while there is none. Only a window
    /// that is shown counts: the graphics library first makes a hidden window of the same name and soon replaces
    /// it, and a test holding that one moves and clicks a window that is gone.
    /// </summary>
    public static string? Window(string display, Process game) =>
        Tool(display, "xdotool", "search", "--onlyvisible", "--pid", game.Id.ToString(), "--name", "Idle Vanguard")?.Split('\n')[0].Trim() is { Length: > 0 } id ? id : null;

    /// <summary>Runs a command line tool of the machine (xdotool), or null when it is not installed.</summary>
    public static string? Tool(string display, string tool, params string[] args) => RunTool(display, tool, args)?.stdout;

    /// <summary>
    /// Runs xdotool and fails the test when xdotool fails: a click sent to a window that is gone must not pass
    /// for a click the game ignored.
    /// </summary>
    public static string Xdotool(string display, params string[] args)
    {
        var (code, stdout, stderr) = RunTool(display, "xdotool", args) ?? throw new InvalidOperationException("xdotool is not installed");
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed ({code}): {stderr}");
        return stdout;
    }

    static (int code, string stdout, string stderr)? RunTool(string display, string tool, string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        try
        {
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            string o = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, o, stderr.Result);
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }
}
