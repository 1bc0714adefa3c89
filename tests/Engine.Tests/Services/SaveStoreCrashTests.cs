/*
 * Opens stores on file sets copied while a database was still in use, which is how a killed
 * process leaves them. The constructor fills the live folder, then copies it to the crashed folder
 * from inside an open transaction. Tests open, restore or delete the crashed copy, or make another
 * copy right after committed writes. Values differ at each stage, so a read tells which state
 * survived.
 */
using Microsoft.Data.Sqlite;

namespace Vanguard.Engine.Tests;

/// <summary>
/// Files as a crash leaves them: in the middle of a write, its uncommitted pages in the WAL beside the database;
/// right after writes, their commits still in the WAL and not yet in the file.
/// </summary>
public sealed class SaveStoreCrashTests : IDisposable
{
    readonly TempDir live = new(), crashed = new();
    readonly List<TestEquipmentSave> equipment = [.. Enumerable.Range(1, 300).Select(i => new TestEquipmentSave(i))];

    public SaveStoreCrashTests()
    {
        using (var store = new SqliteSaveStore(live.path))
        {
            // The backup holds st = 0 and no eq, while the committed state has st = 1 and 300
            // records.
            store.Save("st", 0);
            store.CreateBackup("sd.db");
            store.Save("st", 1);
            store.Save("eq", equipment);
        }
        CopyInTheMiddleOfAWrite();
    }

    public void Dispose()
    {
        live.Dispose();
        crashed.Dispose();
    }

    void CopyInTheMiddleOfAWrite()
    {
        using var c = new SqliteConnection($"Data Source={live.File("sd.db")};Pooling=False");
        c.Open();
        // A cache of one page forces SQLite to spill the transaction's changed pages into the WAL
        // before any commit. With a larger cache they could stay in memory and the copy would show
        // no interrupted write.
        Run(c, "PRAGMA cache_size=1");
        Run(c, "BEGIN");
        Run(c, "UPDATE kv SET value = '2' WHERE key = 'st'");
        Run(c, "UPDATE kv SET value = '[]' WHERE key = 'eq'");
        // Must run between BEGIN and ROLLBACK, while the uncommitted pages are on disk.
        CopyAsAKillLeavesThem(live, crashed);
        Run(c, "ROLLBACK");
    }

    /// <summary>The shared-memory index is left out: SQLite rebuilds it from the WAL, as after a reboot.</summary>
    static void CopyAsAKillLeavesThem(TempDir from, TempDir to)
    {
        foreach (var name in new[] { "sd.db", "sd.db-journal", "sd.db-wal", "sd.db.bak" })
            if (File.Exists(from.File(name))) File.Copy(from.File(name), to.File(name), overwrite: true);
    }

    static void Run(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void AnInterruptedWriteIsRolledBackOnOpening()
    {
        // Proves that the copy really has something to roll back; with an empty WAL the reads
        // below would pass for nothing.
        Assert.True(new FileInfo(crashed.File("sd.db-wal")).Length > 0);
        using var store = new SqliteSaveStore(crashed.path);
        Assert.Equal(1, store.Load<int>("st"));
        Assert.Equal(300, store.Load<List<TestEquipmentSave>>("eq").Count);
    }

    [Fact]
    public void CommitsStillInTheWalAreKeptAfterAKill()
    {
        using var killed = new TempDir();
        using (var store = new SqliteSaveStore(live.path))
        {
            store.Save("st", 7);
            store.Save("eq", equipment.Take(10).ToList());
            Assert.True(new FileInfo(live.File("sd.db-wal")).Length > 0);
            // Copied inside the using block, since closing the store would fold the WAL into the
            // file.
            CopyAsAKillLeavesThem(live, killed);
        }

        using var reopened = new SqliteSaveStore(killed.path);
        Assert.Equal(7, reopened.Load<int>("st"));
        Assert.Equal(10, reopened.Load<List<TestEquipmentSave>>("eq").Count);
    }

    [Fact]
    public void RestoreDiscardsTheJournalOfTheFileItReplaces()
    {
        // Nothing is read before the restore, so the crashed WAL still lies beside the file being
        // replaced. Replaying it over the backup could bring back the newer st or eq.
        using var store = new SqliteSaveStore(crashed.path);
        Assert.True(store.RestoreBackup("sd.db"));

        
        Assert.Equal(0, store.Load<int>("st"));
        Assert.False(store.KeyExists("eq"));
    }

    [Fact]
    public void DeleteRemovesTheJournalWithTheFile()
    {
        using var store = new SqliteSaveStore(crashed.path);
        store.DeleteFile("sd.db");
        

        // Saving creates a new sd.db, which must not pick up st from a WAL left by the deleted
        // one.
        store.Save("ma", 1);
        Assert.False(store.KeyExists("st"));
    }
}
