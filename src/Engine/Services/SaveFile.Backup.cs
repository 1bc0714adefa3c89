using Microsoft.Data.Sqlite;

namespace Vanguard.Engine;

// The backup copy: made on a connection of its own, so that it can run beside the game's writes.
internal sealed partial class SaveFile
{
    /// <summary>Where a backup under way can be told to stop, and where tests can hold it.</summary>
    public sealed class BackupSteps
    {
        /// <summary>Read on the backup's thread before each step; true drops the backup, deleting its partial copy.</summary>
        public Func<bool> dropped = () => false;
        /// <summary>Called on the backup's thread as each step begins: "snapshot" (the source checked, its
        /// snapshot still held), "copied" (the copy checked, not yet in place).</summary>
        public Action<string>? reached;
    }

    /// <summary>
    /// Copies the database at <paramref name="source"/> over <paramref name="destination"/> through SQLite's backup,
    /// on a connection of its own: in WAL mode it reads one snapshot while the game's connection goes on writing.
    /// Only a source that passes the full check is copied, and only a copy that passes it again replaces the
    /// destination: the copy is built beside, synced and then moved over it, so a kill at any moment leaves the
    /// previous backup or the new one, both whole. False when <paramref name="steps"/> dropped it. A copy that is not
    /// <paramref name="durable"/> (of a folder thrown away after the run) is not synced.
    /// </summary>
    public static bool BackUp(string source, string destination, BackupSteps steps, bool durable = true)
    {
        var tmp = destination + ".new";
        try
        {
            if (steps.dropped() || !CopyChecked(source, tmp, steps, durable)) return Drop(tmp);
            // The copy's own check catches what went wrong in copying, or on the disk since.
            try
            {
                using var copy = Connect(tmp, SqliteOpenMode.ReadOnly);
                Check(copy, tmp, folded: true);
            }
            catch (Exception e) when (e is SaveUnreadableException or SqliteException)
            {
                throw new SaveUnreadableException($"the copy of {Path.GetFileName(source)} fails its integrity check ({e.Message}); the backup is kept as it was", e);
            }
            steps.reached?.Invoke("copied");
            if (steps.dropped()) return Drop(tmp);
            if (durable) FlushToDisk(tmp);
            DeleteSidecars(destination);
            File.Move(tmp, destination, overwrite: true);
            return true;
        }
        catch
        {
            // What went wrong is the thing to tell, not a copy that cannot be cleared away; the next backup clears it.
            try { DeleteWithSidecars(tmp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    static bool Drop(string tmp)
    {
        DeleteWithSidecars(tmp);
        return false;
    }

    /// <summary>Checks the source and copies it to <paramref name="tmp"/>; false when dropped in between.</summary>
    static bool CopyChecked(string source, string tmp, BackupSteps steps, bool durable)
    {
        using var from = Connect(source, SqliteOpenMode.ReadWrite);
        // Folds what it can of the WAL into the file without waiting for the game's writes (a power cut then loses
        // less) and syncs it; the copy itself reads the WAL as well.
        Checkpoint(from, "PASSIVE");
        // One read transaction for the check and the copy, so the pages copied are the pages checked.
        Execute(from, "BEGIN");
        try
        {
            try { Check(from, source, folded: false); }
            catch (SaveUnreadableException e)
            {
                throw new SaveUnreadableException($"{Path.GetFileName(source)} fails its integrity check ({e.Message}); the backup is kept as it was", e);
            }
            steps.reached?.Invoke("snapshot");
            if (steps.dropped()) return false;
            DeleteWithSidecars(tmp);
            using var target = Connect(tmp, SqliteOpenMode.ReadWriteCreate);
            if (!durable) Execute(target, "PRAGMA synchronous=OFF");
            from.BackupDatabase(target);
            // The copy carries the WAL flag of its source; as a rollback-journal file it is whole on its own and any
            // tool can read it without write access.
            Execute(target, "PRAGMA journal_mode=DELETE");
            return true;
        }
        finally { Execute(from, "ROLLBACK"); }
    }
}
