using Vanguard.Engine.Desktop;

namespace Vanguard.Desktop.Tests;

public class WindowFitTests
{
    const int T = WindowFit.TITLE_BAR;

    [Theory]
    // A display tall enough keeps the wanted size, centred below the title bar's room.
    [InlineData(0, 0, 1920, 1080, 540, 960, 690, T + (1080 - T - 960) / 2)]
    // A 720-high display: as high as it allows, the portrait shape kept.
    [InlineData(0, 0, 1280, 720, 387, 688, (1280 - 387) / 2, T)]
    // The usable area of a second display, with a task bar on top.
    [InlineData(1920, 40, 1280, 680, 364, 648, 1920 + (1280 - 364) / 2, 40 + T)]
    public void The_first_window_fits_the_usable_height(int dx, int dy, int dw, int dh, int w, int h, int x, int y) =>
        Assert.Equal(new ScreenBox(x, y, w, h), WindowFit.First(540, 960, new(dx, dy, dw, dh)));

    static readonly ScreenBox[] TWO = { new(0, 0, 1920, 1050), new(1920, 0, 1280, 1024) };

    public static TheoryData<ScreenBox, ScreenBox[], ScreenBox> Saved => new()
    {
        // Where it was, on either display: kept as it is.
        { new(100, 50, 540, 960), TWO, new(100, 50, 540, 960) },
        { new(2100, 40, 540, 960), TWO, new(2100, 40, 540, 960) },
        // The second display unplugged: back on the first, whole.
        { new(3000, 40, 540, 960), TWO[..1], new(1920 - 540, 40, 540, 960) },
        // Half over the right edge, and above the top: pulled in, its title bar reachable.
        { new(1700, -200, 540, 960), TWO[..1], new(1920 - 540, T, 540, 960) },
        // Larger than the display it was left on: shrunk with its shape, inside.
        { new(0, 0, 1080, 1920), new[] { new ScreenBox(0, 0, 1280, 720) }, new(0, T, 387, 688) },
        // Mostly on the second display: clamped there, not dragged to the first.
        { new(1800, 500, 540, 960), TWO, new(1920, 1024 - 960, 540, 960) },
        // No display could be told: as saved.
        { new(3000, 40, 540, 960), System.Array.Empty<ScreenBox>(), new(3000, 40, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void A_saved_window_is_kept_on_a_display_that_is_there(ScreenBox saved, ScreenBox[] displays, ScreenBox expected) =>
        Assert.Equal(expected, WindowFit.Clamp(saved, displays));
}
