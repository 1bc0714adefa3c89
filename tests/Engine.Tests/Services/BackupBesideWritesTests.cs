using Microsoft.Data.Sqlite;

namespace Vanguard.Engine.Tests;

/// <summary>
/// The backup made beside the game's writes: held at each of its steps by the test, it must let saves go on, end
/// whole, never put a damaged file in place of a good backup, and leave a whole backup when the store closes or the
/// process dies under it.
/// </summary>
public sealed class BackupBesideWritesTests : IDisposable
{
    // Long enough for any loaded machine; reached only when the store is broken.
    static readonly TimeSpan HUNG = TimeSpan.FromMinutes(2);

    readonly TempDir dir = new();
    readonly List<TestEquipmentSave> equipment = [.. Enumerable.Range(1, 300).Select(i => new TestEquipmentSave(i))];
    SqliteSaveStore store;

    public BackupBesideWritesTests() => store = new SqliteSaveStore(dir.path);

    public void Dispose()
    {
        store.Dispose();
        dir.Dispose();
    }

    string Bak => store.BackupPathOf("sd.db");

    /// <summary>A pair written together, so any copy of the file has both halves equal.</summary>
    void SavePair(int n) => store.SaveTogether(() =>
    {
        store.Save("st", n);
        store.Save("eq", equipment.Take(100 + n % 200).ToList());
        store.Save("my", (long)n);
    });

    /// <summary>Holds the backup at <paramref name="stage"/> until <see cref="Release"/>.</summary>
    sealed class Hold(SqliteSaveStore store, string stage) : IDisposable
    {
        readonly ManualResetEventSlim reached = new(), release = new();

        public Hold Install()
        {
            store.backupReached = s =>
            {
                if (s != stage) return;
                reached.Set();
                release.Wait();
            };
            return this;
        }

        public void WaitReached() => Assert.True(reached.Wait(HUNG), $"the backup never reached {stage}");
        public void Release() => release.Set();
        public void Dispose() => release.Set();
    }

    void AssertWholeBackup(int n)
    {
        SaveFile.Verify(Bak);
        Assert.Equal(n.ToString(), SqliteSaveStoreTests.RawValue(Bak, "st"));
        Assert.Equal(n.ToString(), SqliteSaveStoreTests.RawValue(Bak, "my"));
        Assert.False(File.Exists(Bak + ".new"), "no partial copy is left beside the backup");
    }

    [Theory]
    [InlineData("snapshot")]
    [InlineData("copied")]
    public void Saves_go_on_while_a_backup_is_under_way_and_the_backup_is_the_snapshot_it_took(string stage)
    {
        SavePair(1);
        using var hold = new Hold(store, stage).Install();
        var backup = store.StartBackup("sd.db");
        hold.WaitReached();

        // The backup holds its read snapshot (or its finished copy) meanwhile; none of these may wait for it.
        var saves = Task.Run(() => { for (int n = 2; n <= 200; n++) SavePair(n); });
        Assert.True(saves.Wait(HUNG), "saves waited for the backup");
        Assert.False(backup.IsCompleted);
        hold.Release();

        Assert.True(backup.Wait(HUNG) && backup.Result);
        AssertWholeBackup(1);
        Assert.Equal(200, store.Load<int>("st"));
        store.CreateBackup("sd.db");
        AssertWholeBackup(200);
    }

    [Fact]
    public void A_second_start_while_one_is_under_way_answers_the_one_under_way()
    {
        SavePair(1);
        using var hold = new Hold(store, "snapshot").Install();
        var first = store.StartBackup("sd.db");
        hold.WaitReached();
        Assert.Same(first, store.StartBackup("sd.db"));
        hold.Release();
        Assert.True(first.Wait(HUNG) && first.Result);
    }

    /// <summary>The index page of kv: its entry for "my" made to name "mz", so the index no longer matches its table.</summary>
    static void IndexEntryNoLongerMatchingItsRow(string path)
    {
        long page;
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT rootpage FROM sqlite_schema WHERE name = 'sqlite_autoindex_kv_1'";
            page = (long)cmd.ExecuteScalar()!;
        }
        // Written in place, as a failing disk would: the file stays the one the store has open.
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        var bytes = new byte[4096];
        fs.Position = (page - 1) * 4096;
        fs.ReadExactly(bytes);
        int at = bytes.AsSpan().LastIndexOf("my"u8);
        Assert.True(at > 0);
        fs.Position = (page - 1) * 4096 + at + 1;
        fs.WriteByte((byte)'z');
    }

    static void PageOfZeros(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        fs.Position = 4096;
        fs.Write(new byte[4096]);
    }

    static void LastPageCut(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        fs.SetLength(fs.Length - 4096);
    }

    public static TheoryData<string, Action<string>> Damages() => new()
    {
        // What the quick check at loading misses.
        { "an index entry no longer matching its row", IndexEntryNoLongerMatchingItsRow },
        { "a page of zeros", PageOfZeros },
        { "the last page cut off", LastPageCut },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_damaged_while_open_never_replaces_a_good_backup(string damage, Action<string> damageOf)
    {
        SavePair(1);
        store.CreateBackup("sd.db");
        SavePair(2);
        // Closed and opened again, so everything is in the file itself and the store trusts the file it opened.
        store.Dispose();
        store = new SqliteSaveStore(dir.path);
        Assert.Equal(2, store.Load<int>("st"));

        damageOf(dir.File("sd.db"));

        var backup = store.StartBackup("sd.db");
        var failure = Assert.Throws<AggregateException>(() => backup.Wait(HUNG)).InnerException;
        Assert.True(failure is SaveUnreadableException, $"{damage}: {failure}");
        AssertWholeBackup(1);
        Assert.Throws<SaveUnreadableException>(() => store.CreateBackup("sd.db"));
        AssertWholeBackup(1);

        // The damage found, the next write checks the file again: it is kept aside and the file started afresh.
        store.Save("st", 3);
        Assert.True(store.TakeStartedAfresh("sd.db"), damage);
        Assert.True(File.Exists(dir.File("sd.db.damaged")));
        AssertWholeBackup(1);
    }

    [Theory]
    [InlineData("snapshot")]
    [InlineData("copied")]
    public void Closing_during_a_backup_drops_it_and_leaves_the_previous_backup_whole(string stage)
    {
        SavePair(1);
        store.CreateBackup("sd.db");
        SavePair(2);
        var hold = new Hold(store, stage).Install();
        var backup = store.StartBackup("sd.db");
        hold.WaitReached();
        SavePair(3);

        using var log = new LogCapture();
        var closing = Task.Run(store.Dispose);
        Assert.True(SpinWait.SpinUntil(() => store.backupDropAsked, HUNG), "closing never asked the backup to stop");
        hold.Release();
        Assert.True(closing.Wait(HUNG));

        Assert.False(backup.Result);
        AssertWholeBackup(1);
        // Closing still folds the WAL in: the file alone is the whole game.
        Assert.False(File.Exists(dir.File("sd.db-wal")) && new FileInfo(dir.File("sd.db-wal")).Length > 0);
        Assert.Equal("3", SqliteSaveStoreTests.RawValue(dir.File("sd.db"), "st"));
        store = new SqliteSaveStore(dir.path);
    }

    public static TheoryData<string, Action<SqliteSaveStore>> LaterOperations() => new()
    {
        { "the backup deleted", s => s.DeleteBackup("sd.db") },
        { "the file deleted", s => s.DeleteFile("sd.db") },
        { "the backup restored", s => s.RestoreBackup("sd.db") },
        { "both set aside", s => s.SetAsideWithBackup("sd.db", "test") },
    };

    [Theory]
    [MemberData(nameof(LaterOperations))]
    public void A_backup_under_way_never_lands_after_an_operation_on_the_files(string operation, Action<SqliteSaveStore> operate)
    {
        SavePair(1);
        store.CreateBackup("sd.db");
        byte[] before = File.ReadAllBytes(Bak);
        SavePair(2);
        var hold = new Hold(store, "copied").Install();
        var backup = store.StartBackup("sd.db");
        hold.WaitReached();

        var operating = Task.Run(() => operate(store));
        Assert.True(SpinWait.SpinUntil(() => store.backupDropAsked, HUNG), operation);
        hold.Release();
        Assert.True(operating.Wait(HUNG));

        Assert.False(backup.Result);
        Assert.False(File.Exists(Bak + ".new"));
        if (File.Exists(Bak)) Assert.Equal(before, File.ReadAllBytes(Bak));
    }

    [Fact]
    public void A_copy_left_half_written_by_a_kill_changes_nothing_and_the_next_backup_clears_it()
    {
        SavePair(1);
        store.CreateBackup("sd.db");
        // A kill in the middle of the copy: the new file beside, half written.
        File.WriteAllBytes(Bak + ".new", File.ReadAllBytes(Bak)[..5000]);
        SavePair(2);

        Assert.True(store.BackupHolds("st", "sd.db"));
        store.DeleteFile("sd.db");
        Assert.True(store.RestoreBackup("sd.db"));
        Assert.Equal(1, store.Load<int>("st"));

        SavePair(3);
        Assert.True(store.StartBackup("sd.db").Wait(HUNG));
        AssertWholeBackup(3);
    }
}
