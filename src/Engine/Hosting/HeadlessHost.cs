using Vanguard.Engine.UI;

namespace Vanguard.Engine;

/// <summary>
/// Runs a scene without a window: a fixed step, a fake clock that advances with it, and a recording renderer,
/// so tests and the simulator drive the same frame loop a player has.
/// </summary>
public sealed class HeadlessHost
{
    public readonly Scene scene;
    public readonly FakeClock clock;
    public readonly RecordingRenderer renderer = new();
    public float step = 1f / 30f;
    /// <summary>Drawing is only needed when a test reads the screen; simulations switch it off.</summary>
    public bool draw = true;

    public HeadlessHost(Services services, DateTime? startUtc = null)
    {
        clock = services.clock as FakeClock ?? new FakeClock(startUtc ?? new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        services.clock = clock;
        scene = new Scene(services);
        scene.MakeCurrent();
    }

    /// <summary>Runs <paramref name="frames"/> frames of one step each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(step));
            scene.Step(step);
            if (draw) { renderer.Clear(); UITree.Draw(scene, renderer); }
        }
    }

    /// <summary>
    /// Lets pass, at once, the coming frames on which nothing but time would pass (<see cref="Scene.QuietFrames"/>),
    /// at most <paramref name="maxFrames"/> and none past the first whose time reaches <paramref name="untilTime"/>.
    /// Each is a whole step: the clocks stand where that many <see cref="Step"/>s would leave them and every timer
    /// still fires on its own frame. Nothing is drawn. Returns how many frames passed (0 when the next one has work).
    /// </summary>
    public int SkipQuietFrames(int maxFrames, double untilTime = double.PositiveInfinity)
    {
        var skip = new FrameSkip(step * scene.clock.timeScale, step, TimeSpan.FromSeconds(step));
        int quiet = scene.QuietFrames(maxFrames, skip);
        if (quiet <= 0) return 0;
        int n = scene.AdvanceQuietFrames(quiet, step, untilTime);
        clock.Advance(TimeSpan.FromTicks(skip.clockStep.Ticks * n));
        scene.CountSkippedFrames(n, skip);
        return n;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / step - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Taps the object at a path ("Canvas/Menu/MapTab") and runs one frame so the tap is handled.</summary>
    public GameObject Tap(string path)
    {
        var go = scene.Find(path) ?? throw new InvalidOperationException($"nothing at {path}");
        scene.eventSystem.Tap(go);
        Step();
        return go;
    }

    /// <summary>Every text drawn in the last frame.</summary>
    public string ScreenText => renderer.AllText;

    /// <summary>Sends the app to the background for a while on the clock, then brings it back.</summary>
    public void Away(TimeSpan duration)
    {
        scene.Pause(true);
        clock.Advance(duration);
        scene.Pause(false);
    }
}
