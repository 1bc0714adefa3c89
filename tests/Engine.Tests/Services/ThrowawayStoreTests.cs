namespace Vanguard.Engine.Tests;

/// <summary>
/// The store a simulation saves into: its folder is deleted at the end and nothing else opens it, so it neither
/// syncs nor looks at the disk on every use. It must still save and read back everything, back up, and in the end
/// notice a file another program overwrote.
/// </summary>
public sealed class ThrowawayStoreTests : IDisposable
{
    readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    SqliteSaveStore Store(TimeSpan check) => new(dir.path) { durable = false, diskCheckInterval = check };

    [Fact]
    public void It_saves_backs_up_and_reads_back_like_the_kept_store()
    {
        using (var store = Store(TimeSpan.FromSeconds(1)))
        {
            for (int i = 0; i < 3000; i++) store.Save("n" + (i % 50), i);
            store.SaveTogether(() => { store.Save("a", "x"); store.Save("b", 2L); });
            store.CreateBackup(store.defaultFile);
            store.Save("a", "after the backup");
        }
        using (var reopened = new SqliteSaveStore(dir.path))
        {
            Assert.Equal(2999, reopened.Load<int>("n49"));
            Assert.Equal("after the backup", reopened.Load<string>("a"));
            Assert.Equal(2L, reopened.Load<long>("b"));
            Assert.True(reopened.BackupHolds("a", reopened.defaultFile));
            Assert.True(reopened.RestoreBackup(reopened.defaultFile));
            Assert.Equal("x", reopened.Load<string>("a"));
        }
    }

    [Fact]
    public void A_file_overwritten_under_it_is_noticed_once_the_interval_has_passed()
    {
        using var store = Store(TimeSpan.FromMilliseconds(50));
        store.Save("st", 35);
        var length = new FileInfo(dir.File("sd.db")).Length;
        File.WriteAllBytes(dir.File("sd.db"), new byte[Math.Max(length, 4096)]);

        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try { store.Load<int>("st"); }
            catch (SaveUnreadableException) { break; }
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the overwritten file is still read");
            Thread.Sleep(10);
        }
    }
}
