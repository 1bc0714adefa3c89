using Microsoft.Data.Sqlite;

namespace Vanguard.Engine;

// The backup copy of a file, made beside the game's writes on a connection of its own.
public sealed partial class SqliteSaveStore
{
    // The one backup started and not yet waited for; only the thread that uses the store starts, waits for or drops it.
    Task<bool>? backup;
    volatile bool dropBackup;
    // Set by a backup that found its file damaged: the game's connection is then closed at its next use, so that the
    // file is checked again and, damaged, set aside and written afresh from what the game holds.
    volatile string? damageFoundInBackup;

    /// <summary>True once the backup under way has been asked to stop; for tests.</summary>
    internal bool backupDropAsked => dropBackup;

    /// <summary>Called on the backup's thread as it reaches each step (see <see cref="SaveFile.BackupSteps"/>); for tests.</summary>
    internal Action<string>? backupReached;

    /// <summary>
    /// Copies the file over its single backup copy, now. A missing file leaves the backup as it is; a damaged one
    /// throws <see cref="SaveUnreadableException"/> and also leaves it, so a good copy is never replaced by a bad one.
    /// </summary>
    public void CreateBackup(string file)
    {
        SettleBackup(drop: false);
        Backup(file, inBackground: false).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Starts the backup of the file on a pool thread and answers at once; the task ends true when the backup is in
    /// place, false when there was nothing to copy or it was dropped, and fails as <see cref="CreateBackup"/> throws.
    /// While it runs, writes go on: it reads its own snapshot of the file. One runs at a time: a second call while
    /// one is under way answers the one under way. A file that cannot be opened throws at once.
    /// </summary>
    public Task<bool> StartBackup(string file) => Backup(file, inBackground: true);

    Task<bool> Backup(string file, bool inBackground)
    {
        lock (gate)
        {
            if (backup is { IsCompleted: false } running) return running;
            // Opened (and checked, if it is not yet) here, so that the copy starts from a file the store trusts.
            if (ForRead(file) == null) return Task.FromResult(false);
            string path = PathOf(file), destination = BackupPathOf(file);
            dropBackup = false;
            var steps = new SaveFile.BackupSteps { dropped = () => dropBackup, reached = backupReached };
            if (!inBackground) return Task.FromResult(CopyToBackup(path, destination, file, steps));
            // Off the main thread, unlike the rest of the game: the copy and its sync take several frames' time, and WAL lets this connection read while the game writes.
            return backup = Task.Run(() => CopyToBackup(path, destination, file, steps));
        }
    }

    bool CopyToBackup(string path, string destination, string file, SaveFile.BackupSteps steps)
    {
        try { return Refused(() => SaveFile.BackUp(path, destination, steps, durable), file); }
        catch (SaveUnreadableException)
        {
            damageFoundInBackup = file;
            throw;
        }
        catch (SqliteException e) when (SaveFile.IsDamage(e))
        {
            damageFoundInBackup = file;
            throw new SaveUnreadableException($"{file} cannot be read: {e.Message}", e);
        }
        catch (SqliteException e) { throw new SaveStoreException($"could not back up {file}: {e.Message}", e); }
    }

    /// <summary>Closes <paramref name="file"/> when its backup found it damaged, so that its next opening checks it.</summary>
    void CloseIfBackupFoundDamage(string file)
    {
        if (damageFoundInBackup != file) return;
        damageFoundInBackup = null;
        Close(file);
    }

    /// <summary>
    /// Waits for the backup under way, if any, to end; <paramref name="drop"/> first asks it to stop at its next step,
    /// for a file that is about to be closed, replaced or deleted. Its result stays with whoever started it.
    /// </summary>
    void SettleBackup(bool drop)
    {
        var running = backup;
        if (running == null || running.IsCompleted) return;
        if (drop) dropBackup = true;
        try { running.Wait(); }
        catch (AggregateException) { }
    }

    /// <summary>At closing: a backup still under way is dropped (or finishes, if past its last step) and said in the log.</summary>
    void SettleBackupAtClosing()
    {
        var running = backup;
        if (running == null || running.IsCompleted) return;
        SettleBackup(drop: true);
        if (running.IsFaulted) Log.Error("Backup not written: " + running.Exception!.InnerException!.Message);
        else if (!running.Result) Log.Info("Backup under way dropped at closing; the previous one is kept");
    }
}
