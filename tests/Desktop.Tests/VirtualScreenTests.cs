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
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        Assert.True(File.Exists(lockFile));
        string ours = File.ReadAllText(lockFile).Trim();

        screen.Dispose();
        // The number is free again, and another server (another test's or another program's) may take it at once:
        // whatever stands there then must be that server's, not left by ours.
        string? owner = null;
        try { owner = File.ReadAllText(lockFile).Trim(); } catch (FileNotFoundException) { }
        Assert.NotEqual(ours, owner);
        Assert.True(owner != null || !File.Exists(socket), "a socket left without its lock");
    }
}
