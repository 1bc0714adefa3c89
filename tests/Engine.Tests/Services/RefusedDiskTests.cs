namespace Vanguard.Engine.Tests;

/// <summary>A disk that refuses writes is told apart from damage: the file stays where it is and keeps its game.</summary>
public sealed class RefusedDiskTests : IDisposable
{
    readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_log_the_disk_will_not_open_is_a_refusal_and_nothing_is_set_aside()
    {
        if (!File.Exists("/dev/full")) return;
        using (var first = new SqliteSaveStore(dir.path))
            first.Save("stone", 7);
        var wal = Path.Combine(dir.path, "sd.db-wal");
        File.Delete(wal);
        // A log the disk will not give: SQLite cannot open it (a device where a file should be).
        File.CreateSymbolicLink(wal, "/dev/full");

        using var store = new SqliteSaveStore(dir.path);
        var e = Assert.ThrowsAny<SaveStoreException>(() => store.Save("stone", 8));
        Assert.IsNotType<SaveUnreadableException>(e);
        File.Delete(wal);
        Assert.Equal(["sd.db"], Directory.GetFiles(dir.path).Select(Path.GetFileName).Where(f => !f!.StartsWith("sd.db-")));
        using var after = new SqliteSaveStore(dir.path);
        Assert.Equal(7, after.Load<int>("stone"));
    }
}
