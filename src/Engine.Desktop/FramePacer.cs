using System.Diagnostics;

namespace Vanguard.Engine.Desktop;

/// <summary>
/// Holds the frames to the scene's rate by sleeping until each is due. The framework's own fixed step sleeps a
/// millisecond at a time and spins through the last two of every frame, which on a screen that draws nothing costs
/// more than the frame itself; this sleeps once per frame, for the whole wait.
/// </summary>
sealed class FramePacer
{
    long due, last;

    /// <summary>Waits for the next frame at <paramref name="framesPerSecond"/> and answers the seconds since the last one.</summary>
    public float Wait(int framesPerSecond)
    {
        long period = Stopwatch.Frequency / Math.Max(framesPerSecond, 1);
        long now = Stopwatch.GetTimestamp();
        // Far behind (the machine slept, a long frame): start the count again rather than run the missed frames in a burst.
        if (due == 0 || now - due > period) due = now;
        else if (due > now)
        {
            Thread.Sleep(TimeSpan.FromSeconds((due - now) / (double)Stopwatch.Frequency));
            now = Stopwatch.GetTimestamp();
        }
        due += period;
        float elapsed = last == 0 ? 1f / Math.Max(framesPerSecond, 1) : (float)((now - last) / (double)Stopwatch.Frequency);
        last = now;
        return elapsed;
    }
}
