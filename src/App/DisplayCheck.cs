namespace Vanguard.App;

/// <summary>
/// Whether a window can be opened at all. Without a display the window library falls back to drawing nowhere,
/// at full speed and without a word; the game says why and stops instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when there is a display to open the window on (or the check does not apply), else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // A video driver chosen by hand (e.g. offscreen) is the user's own decision.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display to open the window on (DISPLAY is not set); run it in a desktop session or under Xvfb, "
                   + "e.g. Xvfb :99 & DISPLAY=:99 vanguard";
        // A local display ":N" or ":N.S" listens on its socket; a remote one is left to the window library.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (int.TryParse(number, out _) && !File.Exists("/tmp/.X11-unix/X" + number))
                return $"no display server on DISPLAY={display} (no /tmp/.X11-unix/X{number}); start one or set DISPLAY to a running one";
        }
        return null;
    }
}
