namespace Vanguard.Engine.Desktop;

/// <summary>Runs a scene in a real window until it is closed (or until the screenshot is written).</summary>
public static class DesktopHost
{
    public static int Run(Services services, Action<Scene> build, DesktopOptions options)
    {
        if (string.IsNullOrEmpty(options.fontDir)) options.fontDir = Path.Combine(services.assetsDir, "fonts");
        _ = SqliteSaveStore.WarmUp();
        StartUpTrim.HoldCollections();
        // The window opens on this thread as soon as it can; everything else it needs is made meanwhile on others.
        // The scene needs no window: it is built, and its first frame (start-up: the save loaded, the battle set up)
        // stepped, on a thread of its own while the window and its graphics device open. Everything the build reads
        // from the platform is in place before it starts; the window only takes the scene over once it is done.
        var fonts = Task.Run(() =>
        {
            var f = new FontSet(options.fontDir);
            StartupTimings.Mark("fonts");
            return f;
        });
        var audio = new MonoAudioDevice();
        services.audio = audio;
        services.drawsPictures = true;
        var soundProbe = Task.Run(audio.Probe);
        // A thread of its own: the pool is busy decoding pictures and must not queue the start-up behind them.
        var building = Task.Factory.StartNew(() =>
        {
            services.textMeasurer = fonts.GetAwaiter().GetResult();
            var scene = new Scene(services) { firstFrameShown = false };
            scene.MakeCurrent();
            try
            {
                build(scene);
                StartupTimings.Mark("scene built");
                scene.Step(DesktopGame.FIXED_STEP);
                StartupTimings.Mark("first step");
                // What the first frame shows decodes now, beside the window's opening, rather than in that frame.
                TextureCollector.DecodeAheadFor(scene);
            }
            finally { Scene.ClearCurrent(); }
            return scene;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        using var game = new DesktopGame(services, building, fonts, soundProbe, options);
        game.Run();
        return game.exitCode;
    }
}
