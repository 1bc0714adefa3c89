using System.Runtime.InteropServices;

namespace Vanguard.App;

/// <summary>
/// On Windows the game is a window program, which gets no console of its own: its commands print into the console
/// they were started from. Output already sent to a file or a pipe is left where it goes.
/// </summary>
static class WindowsConsole
{
    const int ATTACH_PARENT_PROCESS = -1, STD_OUTPUT_HANDLE = -11;

    [DllImport("kernel32.dll")]
    static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    static extern IntPtr GetStdHandle(int handle);

    /// <summary>Called before anything is printed: the console's streams are opened at the first use.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        var output = GetStdHandle(STD_OUTPUT_HANDLE);
        if (output == IntPtr.Zero || output == new IntPtr(-1)) AttachConsole(ATTACH_PARENT_PROCESS);
    }
}
