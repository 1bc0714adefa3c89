using Microsoft.Data.Sqlite;

namespace Vanguard.Engine;

// Writes that must land together: one SQLite transaction on the file's connection around them.
public sealed partial class SqliteSaveStore
{
    public void SaveTogether(Action saves, string? file = null)
    {
        ArgumentNullException.ThrowIfNull(saves);
        file ??= defaultFile;
        SaveFile f;
        lock (gate)
        {
            f = ForWrite(file);
            try { f.Begin(); }
            catch (SqliteException e) { throw new SaveStoreException($"could not start a write to {file}: {e.Message}", e); }
        }
        bool done = false;
        try
        {
            saves();
            done = true;
        }
        finally
        {
            lock (gate)
            {
                // A write that found the file damaged has set it aside and opened a new one; the old transaction went with it.
                if (open.TryGetValue(file, out var now) && now == f)
                {
                    try { f.End(done); }
                    catch (SqliteException e)
                    {
                        // After a failed save the exception under way is the one to tell.
                        if (done) throw new SaveStoreException($"could not finish a write to {file}: {e.Message}", e);
                    }
                }
            }
        }
    }
}
