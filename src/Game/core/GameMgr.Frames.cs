using Vanguard.Engine;

namespace Vanguard.Game;

// Frames a headless run may let pass at once: between two saves of the seen time, and while saving neither has a
// fresh file to fill nor a refused disk to try again, a frame does nothing here.
public sealed partial class GameMgr : IQuietUpdate
{
    public int QuietFrames(int max, in FrameSkip skip)
    {
        if (!finishedStartMethod) return max;
        if (Store.HasStartedAfresh(MagicNum.SAVEFILE)) return 0;
        int k = FramesBeforeSeenTimeSave(max, skip.clockStep.Ticks);
        if (Store is PlayOnSaveStore { refusedBecause: not null })
        {
            // The retry falls due on the first frame whose scene time reaches it, summed as the clock sums it.
            double t = Time.timeAsDouble;
            for (int i = 0; i < k; i++)
            {
                t += skip.deltaTime;
                if (t >= nextSaveRetry) return i;
            }
        }
        return k;
    }

    // Frame i of the skip sees seenTimeSaved i steps further behind; the first to reach the interval saves.
    int FramesBeforeSeenTimeSave(int max, long stepTicks)
    {
        long since = (gameObject.scene.services.Clock.Now - seenTimeSaved).Ticks;
        long left = TimeSpan.FromSeconds(SEEN_TIME_SAVE_SECONDS).Ticks - since;
        if (left <= 0) return 0;
        if (stepTicks <= 0) return max;
        long quiet = (left - 1) / stepTicks;
        return (int)Math.Min(max, quiet);
    }

    public void SkipFrames(int frames, in FrameSkip skip) { }
}
