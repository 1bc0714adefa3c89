using Vanguard.Engine;

namespace Vanguard.Game;

// Frames a headless run may let pass at once: between two saves of the seen time, a frame does nothing here.
public sealed partial class GameMgr : IQuietUpdate
{
    public int QuietFrames(int max, in FrameSkip skip)
    {
        if (!finishedStartMethod) return max;
        long since = (gameObject.scene.services.Clock.Now - seenTimeSaved).Ticks;
        for (int i = 0; i < max; i++)
        {
            since += skip.clockStep.Ticks;
            if (new TimeSpan(since).TotalSeconds >= SEEN_TIME_SAVE_SECONDS) return i;
        }
        return max;
    }

    public void SkipFrames(int frames, in FrameSkip skip) { }
}
