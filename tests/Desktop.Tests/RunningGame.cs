using System.Diagnostics;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The game started in its window, its standard output and error read line by line as they come, so a test
/// can wait for what the game says it did (its first frame shown, a tab opened) instead of guessing how long
/// that takes on a busy machine.
/// </summary>
public sealed class RunningGame : IDisposable
{
    /// <summary>What a wait allows: far more than an idle machine needs, so only a game that never gets there fails.</summary>
    public static readonly TimeSpan PATIENCE = TimeSpan.FromMinutes(2);

    public readonly Process process;
    readonly List<string> lines = new();
    readonly object gate = new();

    public RunningGame(string? display, params string[] args) : this(VanguardProcess.StartInfo(display, args)) { }

    public RunningGame(ProcessStartInfo psi)
    {
        process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Add(string? line)
    {
        if (line == null) return;
        lock (gate) { lines.Add(line); Monitor.PulseAll(gate); }
    }

    /// <summary>Everything the game printed so far, both streams in the order the lines came.</summary>
    public string Output
    {
        get { lock (gate) return string.Join('\n', lines); }
    }

    /// <summary>
    /// Waits until the game prints a line that contains <paramref name="text"/> (a log line ends with its
    /// message); fails with all it printed when it exits or takes longer than <see cref="PATIENCE"/>.
    /// </summary>
    public string WaitForLine(string text, Func<string, bool>? also = null)
    {
        var deadline = DateTime.UtcNow + PATIENCE;
        lock (gate)
        {
            for (int seen = 0; ; )
            {
                for (; seen < lines.Count; seen++)
                    if (lines[seen].Contains(text) && (also == null || also(lines[seen]))) return lines[seen];
                var left = deadline - DateTime.UtcNow;
                if (process.HasExited || left <= TimeSpan.Zero) break;
                // Woken by every new line; the short bound only notices an exit that printed nothing more.
                Monitor.Wait(gate, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            }
        }
        process.WaitForExit(1000);
        Assert.Fail($"vanguard never printed \"{text}\" ({(process.HasExited ? $"it exited with {process.ExitCode}" : $"waited {PATIENCE.TotalSeconds:0} s")}):\n{Output}");
        return "";
    }

    /// <summary>
    /// The game's own window (other games may be open on a shared display), once it has shown its first frame;
    /// the game must run with <c>--timings</c>, which prints that. A window found earlier may be the hidden
    /// stand-in SDL makes first under the same name and destroys when the graphics start: clicks sent to it
    /// went nowhere, which made the click test fail on a busy machine.
    /// </summary>
    public string Window(string display)
    {
        WaitForLine("first frame: ");
        string id = "";
        Poll(() => (id = VanguardProcess.Window(display, process) ?? "") != "", "the game's window never showed");
        return id;
    }

    /// <summary>Every window shown on the display, by id; a window the game opens later is the one not in an earlier list.</summary>
    public static HashSet<string> ShownWindows(string display) =>
        (VanguardProcess.Tool(display, "xdotool", "search", "--onlyvisible", "--classname", "") ?? "")
        .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet();

    /// <summary>
    /// The message box the game shows before any window of its own, once it is on the screen: a window not in
    /// <paramref name="before"/>, under the game's name, and not one of the game <paramref name="other"/> (whose window
    /// may show late). SDL's own box carries no process id; where SDL asks zenity instead, the box is zenity's. Null
    /// when the game ends first, having shown none.
    /// </summary>
    public string? MessageBox(string display, HashSet<string> before, RunningGame other)
    {
        string? id = null;
        string otherPid = other.process.Id.ToString();
        // Not found by xdotool's search for a name: SDL gives its box the name as UTF-8 text alone, which that search skips.
        Poll(() => (id = ShownWindows(display).Except(before).FirstOrDefault(w =>
                VanguardProcess.Tool(display, "xdotool", "getwindowname", w)?.Trim() == "Idle Vanguard"
                && VanguardProcess.Tool(display, "xdotool", "getwindowpid", w)?.Trim() != otherPid)) != null
            || process.HasExited, "no message box showed");
        return id;
    }

    /// <summary>
    /// Answers the message box <paramref name="box"/> with its OK (Return), as the player would, until the game ends;
    /// a key that came before the box read any is pressed again, so the game never waits for an answer that was lost.
    /// </summary>
    public (int code, string output) AnswerAndWaitForExit(string display, string box)
    {
        for (var deadline = DateTime.UtcNow + PATIENCE; !process.HasExited && DateTime.UtcNow < deadline; )
        {
            VanguardProcess.Tool(display, "xdotool", "key", "--window", box, "Return");
            process.WaitForExit(TimeSpan.FromSeconds(1));
        }
        return WaitForExit();
    }

    /// <summary>Waits until the game holds the lock of its data folder <paramref name="dir"/>.</summary>
    public void WaitUntilHolding(string dir)
    {
        var path = Path.Combine(dir, Vanguard.Engine.DataFolderLock.FILE_NAME);
        Poll(() => Posix.HoldsFlock(process.Id, path), $"vanguard never held {path}");
    }

    // Asks the machine until it says yes; no event tells a test that a window was mapped or a lock taken.
    void Poll(Func<bool> done, string what)
    {
        for (var deadline = DateTime.UtcNow + PATIENCE; !done(); Thread.Sleep(100))
            if (process.HasExited || DateTime.UtcNow > deadline)
                Assert.Fail($"{what} ({(process.HasExited ? $"vanguard exited with {process.ExitCode}" : $"waited {PATIENCE.TotalSeconds:0} s")}):\n{Output}");
    }

    /// <summary>Sends the game a signal: SIGSTOP holds it (with its lock and its files as they are), SIGKILL ends it with no handler run.</summary>
    public void Signal(int signal) => Assert.True(Posix.Signal(process.Id, signal), $"signal {signal} not sent: vanguard is gone");

    /// <summary>Waits for the game to end of itself and returns its exit code and output.</summary>
    public (int code, string output) WaitForExit()
    {
        if (!process.WaitForExit(PATIENCE)) { process.Kill(true); Assert.Fail($"vanguard did not end:\n{Output}"); }
        process.WaitForExit(); // the last lines of output
        return (process.ExitCode, Output);
    }

    /// <summary>Asks the game to quit as a log-out would (SIGTERM), waits for it and returns its exit code and output.</summary>
    public (int code, string output) Quit()
    {
        Signal(Posix.SIGTERM);
        return WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        process.Dispose();
    }
}
