namespace Vanguard.Desktop.Tests;

public class VirtualScreenTests
{
    /// <summary>Each run used to leave its Xvfb lock and socket in /tmp, until no display number was free.</summary>
    [Fact]
    public void A_private_screen_leaves_no_lock_or_socket_behind()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "only a private Xvfb is started and stopped by the tests");
        var screen = new VirtualScreen();
        Assert.SkipWhen(screen.display == null, screen.unavailableBecause ?? "");
        int n = int.Parse(screen.display!.TrimStart(':'));
        Assert.True(File.Exists($"/tmp/.X{n}-lock"));

        screen.Dispose();
        Assert.False(File.Exists($"/tmp/.X{n}-lock"));
        Assert.False(File.Exists($"/tmp/.X11-unix/X{n}"));
    }
}
