namespace Vanguard.Engine;

/// <summary>The frame clock of the running scene, in seconds.</summary>
public static class Time
{
    public static float deltaTime => Scene.Current?.clock.deltaTime ?? 0f;
    public static float time => (float)(Scene.Current?.clock.time ?? 0.0);
    public static double timeAsDouble => Scene.Current?.clock.time ?? 0.0;
    public static float unscaledDeltaTime => Scene.Current?.clock.unscaledDeltaTime ?? 0f;
    public static long frameCount => Scene.Current?.clock.frameCount ?? 0;
    public static float timeScale
    {
        get => Scene.Current?.clock.timeScale ?? 1f;
        set { if (Scene.Current != null) Scene.Current.clock.timeScale = value; }
    }
}

/// <summary>Per-scene frame timing, advanced by the host once per frame.</summary>
public sealed class FrameClock
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public double time;
    public double unscaledTime;
    public long frameCount;
    public float timeScale = 1f;

    internal void Advance(float unscaledDt)
    {
        unscaledDeltaTime = unscaledDt;
        deltaTime = unscaledDt * timeScale;
        time += deltaTime;
        unscaledTime += unscaledDt;
        frameCount++;
    }
}

public static class Application
{
    /// <summary>The frame rate the host aims at; -1 means as fast as the display allows.</summary>
    public static int targetFrameRate
    {
        get => Scene.Current?.targetFrameRate ?? -1;
        set { if (Scene.Current != null) Scene.Current.targetFrameRate = value; }
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() { if (Scene.Current != null) Scene.Current.quitRequested = true; }

    public static string dataPath => Scene.Current?.services.dataDir ?? "";
}
