using Microsoft.Data.Sqlite;

namespace Vanguard.Engine.Tests;

/// <summary>
/// Files as a crash in the middle of a write leaves them: the database half changed and its journal beside it.
/// </summary>
public sealed class SaveStoreCrashTests : IDisposable
{
    readonly TempDir live = new(), crashed = new();
    readonly List<TestEquipmentSave> equipment = [.. Enumerable.Range(1, 300).Select(i => new TestEquipmentSave(i))];

    public SaveStoreCrashTests()
    {
        using (var store = new SqliteSaveStore(live.path))
        {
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
        Run(c, "PRAGMA cache_size=1");
        Run(c, "BEGIN");
        Run(c, "UPDATE kv SET value = '2' WHERE key = 'st'");
        Run(c, "UPDATE kv SET value = '[]' WHERE key = 'eq'");
        foreach (var name in new[] { "sd.db", "sd.db-journal", "sd.db.bak" })
            File.Copy(live.File(name), crashed.File(name));
        Run(c, "ROLLBACK");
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
        Assert.True(new FileInfo(crashed.File("sd.db-journal")).Length > 0);
        using var store = new SqliteSaveStore(crashed.path);
        Assert.Equal(1, store.Load<int>("st"));
        Assert.Equal(300, store.Load<List<TestEquipmentSave>>("eq").Count);
    }

    [Fact]
    public void RestoreDiscardsTheJournalOfTheFileItReplaces()
    {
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
        

        store.Save("ma", 1);
        Assert.False(store.KeyExists("st"));
    }
}
