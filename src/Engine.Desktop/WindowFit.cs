namespace Vanguard.Engine.Desktop;

/// <summary>
/// Where the window opens: the first one as large as the display's usable height allows (portrait, as drawn), a
/// saved one where it was, as long as it is on a display that is still there and fits it; otherwise moved and
/// shrunk onto one. The window's own frame sits above the client area, so room is kept for its title bar.
/// </summary>
public static class WindowFit
{
    /// <summary>The room kept above the client area for a title bar the window manager adds.</summary>
    public const int TITLE_BAR = 32;

    /// <summary>The first window on <paramref name="display"/> (the usable area): at most the wanted size, centred.</summary>
    public static ScreenBox First(int width, int height, ScreenBox display)
    {
        var (w, h) = Shrunk(width, height, display);
        return new(display.x + (display.width - w) / 2, display.y + TITLE_BAR + (display.height - TITLE_BAR - h) / 2, w, h);
    }

    /// <summary>
    /// The saved window on the display it covers most (the first display when it covers none), kept whole on it: a
    /// window left on a display since unplugged comes back on the first one, and one larger than its display shrinks.
    /// </summary>
    public static ScreenBox Clamp(ScreenBox saved, IReadOnlyList<ScreenBox> displays)
    {
        if (displays.Count == 0) return saved;
        var on = displays.MaxBy(d => d.Overlap(saved));
        if (on.Overlap(saved) == 0) on = displays[0];
        var (w, h) = Shrunk(saved.width, saved.height, on);
        int x = Math.Clamp(saved.x, on.x, on.x + on.width - w);
        int y = Math.Clamp(saved.y, on.y + TITLE_BAR, on.y + on.height - h);
        return new(x, y, w, h);
    }

    /// <summary>The size, scaled down with its shape kept until it fits the display below a title bar.</summary>
    static (int w, int h) Shrunk(int width, int height, ScreenBox display)
    {
        int roomW = Math.Max(1, display.width), roomH = Math.Max(1, display.height - TITLE_BAR);
        double scale = Math.Min(1, Math.Min((double)roomW / width, (double)roomH / height));
        return (Math.Max(1, (int)Math.Floor(width * scale)), Math.Max(1, (int)Math.Floor(height * scale)));
    }
}
