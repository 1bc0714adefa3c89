using Vanguard.Engine;

namespace Vanguard.Game;

// Saving while the game runs: a disk that refuses writes, and a file started afresh after damage.
public sealed partial class GameMgr
{
    /// <summary>How often saving is tried again while the disk refuses it.</summary>
    public const double SAVE_RETRY_SECONDS = 60;

    double nextSaveRetry;

    void WatchSaving()
    {
        if (Store is not PlayOnSaveStore store) return;
        store.Refused += _ =>
        {
            nextSaveRetry = Time.timeAsDouble + SAVE_RETRY_SECONDS;
            notifier.Do(LocalizeMgr.DoNow("SAVEFAIL"), 0);
        };
    }

    /// <summary>Once a frame: whatever the files lack of the game in memory is written whole.</summary>
    void KeepSaving()
    {
        // The damaged file went aside with everything in it; the new one holds only the write that found it.
        if (Store.TakeStartedAfresh(MagicNum.SAVEFILE)) SaveMgr.Instance.All();
        if (Store is not PlayOnSaveStore { refusedBecause: not null } store || Time.timeAsDouble < nextSaveRetry) return;
        nextSaveRetry = Time.timeAsDouble + SAVE_RETRY_SECONDS;
        if (store.TryResume(SaveMgr.Instance.All)) notifier.Do(LocalizeMgr.DoNow("SAVEOK"), 0);
    }
}
