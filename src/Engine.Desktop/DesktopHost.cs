namespace Vanguard.Engine.Desktop;

/// <summary>Runs a scene in a real window until it is closed (or until the screenshot is written).</summary>
public static class DesktopHost
{
    public static int Run(Services services, Action<Scene> build, DesktopOptions options)
    {
        if (string.IsNullOrEmpty(options.fontDir)) options.fontDir = Path.Combine(services.assetsDir, "fonts");
        using var game = new DesktopGame(services, build, options);
        game.Run();
        return game.exitCode;
    }
}
