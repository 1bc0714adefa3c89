using System.Runtime.InteropServices;

namespace Vanguard.Desktop.Tests;

/// <summary>Signals sent to the processes a test started (by their id), and what Linux tells of the locks they hold.</summary>
public static class Posix
{
    public const int SIGKILL = 9, SIGTERM = 15, SIGCONT = 18, SIGSTOP = 19;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    /// <summary>False when the process is gone.</summary>
    public static bool Signal(int pid, int signal) => SendSignal(pid, signal) == 0;

    /// <summary>
    /// Whether process <paramref name="pid"/> holds an flock on <paramref name="path"/>: Linux lists each lock under
    /// the descriptor that took it.
    /// </summary>
    public static bool HoldsFlock(int pid, string path)
    {
        try
        {
            foreach (var fd in Directory.GetFiles($"/proc/{pid}/fd"))
            {
                if (new FileInfo(fd).LinkTarget != path) continue;
                if (File.ReadAllText($"/proc/{pid}/fdinfo/{Path.GetFileName(fd)}").Contains("FLOCK")) return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // it ended meanwhile
        return false;
    }
}
