using CsCheck;

namespace Vanguard.Engine.Tests;

/// <summary>Whatever happened to a save file's bytes, it is never read as empty or as other data.</summary>
public sealed class SaveFileDamageTests : IDisposable
{
    readonly TempDir dir = new();
    readonly byte[] goodFile;
    /// <summary>
    /// Each record takes over 100 characters of JSON, so 300 of them spread the file over many
    /// pages. The slices and offsets around byte 4096 in Damages rely on that length.
    /// </summary>
    readonly List<TestEquipmentSave> equipment = [.. Enumerable.Range(1, 300).Select(i => new TestEquipmentSave(i))];

    public SaveFileDamageTests()
    {
        // The store must be closed before the bytes are read: its commits stay in the WAL until
        // closing folds them into sd.db.
        using (var store = new SqliteSaveStore(dir.path))
        {
            store.Save("st", 35);
            store.Save("eq", equipment);
            store.Save("my", 123_456L);
        }
        goodFile = File.ReadAllBytes(dir.File("sd.db"));
    }

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Each row pairs a label with a function from the good bytes to the damaged ones. SQLite's
    /// header is 100 bytes and its default page 4096, so the cuts fall on those borders, and the
    /// last row flips bits only at the start of the second page.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "zero length", _ => [] },
        { "only the header", f => f[..100] },
        { "first page only", f => f[..4096] },
        { "cut in the middle", f => f[..(f.Length / 2)] },
        { "one byte short", f => f[..^1] },
        { "text", _ => System.Text.Encoding.UTF8.GetBytes("{\"st\": 35}") },
        { "zeros", f => new byte[f.Length] },
        { "page header bytes scrambled", f => { var g = (byte[])f.Clone(); for (int i = 4096; i < 4096 + 12; i++) g[i] ^= 0x5A; return g; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsUnreadableForEveryKey(string damage, Func<byte[], byte[]> damageOf)
    {
        File.WriteAllBytes(dir.File("sd.db"), damageOf(goodFile));
        using var store = new SqliteSaveStore(dir.path);

        Assert.Throws<SaveUnreadableException>(() => store.Load<int>("st"));
        Assert.Throws<SaveUnreadableException>(() => store.Load<List<TestEquipmentSave>>("eq"));
        // The key is missing from the good file too, yet the default 0 must not come back: nobody
        // can tell from a damaged file that a key is absent.
        Assert.Throws<SaveUnreadableException>(() => store.Load("absent", 0));
        Assert.Throws<SaveUnreadableException>(() => store.KeyExists("st"));
        Assert.True(store.FileExists(), damage);
    }

    [Fact]
    public void RandomContentIsAlwaysUnreadable()
    {
        // Half of the samples are pure noise of 0 to 12288 bytes, and the other half put the same
        // kind of noise behind a genuine header.
        var content = Gen.OneOf(
            Gen.Byte.Array[0, 3 * 4096],
            // The real header in front makes SQLite go past its first check.
            Gen.Byte.Array[0, 3 * 4096].Select(rest => goodFile[..100].Concat(rest).ToArray()));
        // One thread only, because all samples overwrite the same sd.db.
        content.Sample(bytes =>
        {
            File.WriteAllBytes(dir.File("sd.db"), bytes);
            using var store = new SqliteSaveStore(dir.path);
            Assert.Throws<SaveUnreadableException>(() => store.Load<int>("st"));
            Assert.Throws<SaveUnreadableException>(() => store.KeyExists("my"));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void ATruncatedFileIsAlwaysUnreadable()
    {
        // Both bounds are inclusive, so at least one byte is cut off, and length 0 leaves an empty
        // file.
        Gen.Int[0, goodFile.Length - 1].Sample(length =>
        {
            File.WriteAllBytes(dir.File("sd.db"), goodFile[..length]);
            using var store = new SqliteSaveStore(dir.path);
            Assert.Throws<SaveUnreadableException>(() => store.Load<int>("st"));
            Assert.Throws<SaveUnreadableException>(() => store.Load<List<TestEquipmentSave>>("eq"));
            Assert.Throws<SaveUnreadableException>(() => store.KeyExists("my"));
        }, iter: 200, threads: 1);
    }

    [Fact]
    public void BytesChangedInsideTheFileNeverCrashTheStore()
    {
        // Bytes inside a stored value can change it undetected; what must hold is that every read either gives a
        // value or fails with the store's own error, never anything else.
        Gen.Select(Gen.Int[0, goodFile.Length - 1], Gen.Byte.Array[1, 64]).Sample((at, bytes) =>
        {
            // goodFile is shared by all 300 samples, so the damage goes into a copy.
            var damaged = (byte[])goodFile.Clone();
            // The copy is clipped at the end of the file: 64 bytes aimed at the last position
            // change just one.
            Array.Copy(bytes, 0, damaged, at, Math.Min(bytes.Length, damaged.Length - at));
            File.WriteAllBytes(dir.File("sd.db"), damaged);
            using var store = new SqliteSaveStore(dir.path);
            ReadsOrUnreadable(() => store.Load<int>("st"));
            ReadsOrUnreadable(() => store.Load<long>("my"));
            ReadsOrUnreadable(() => store.Load<List<TestEquipmentSave>>("eq"));
            ReadsOrUnreadable(() => store.KeyExists("my"));
        }, iter: 300, threads: 1);
    }

    /// <summary>
    /// A missing key is accepted because changed bytes may hit the key's own text. Any other
    /// exception escapes and fails the sample.
    /// </summary>
    static void ReadsOrUnreadable<T>(Func<T> read)
    {
        try { read(); }
        catch (SaveUnreadableException) { }
        catch (SaveKeyNotFoundException) { }
    }

    [Theory]
    [InlineData("CREATE TABLE other(a, b)")]
    [InlineData("CREATE TABLE kv(key INTEGER PRIMARY KEY, value TEXT NOT NULL)")]
    [InlineData("CREATE TABLE kv(key TEXT PRIMARY KEY, value BLOB)")]
    [InlineData("CREATE TABLE kv(k TEXT PRIMARY KEY, v TEXT NOT NULL)")]
    public void ADatabaseWithoutTheKvTableIsDamaged(string schema)
    {
        // With the old file gone, the helper's connection creates an empty database; otherwise
        // creating kv would fail because the table exists.
        File.Delete(dir.File("sd.db"));
        SqliteSaveStoreTests.Sql(dir.File("sd.db"), schema);

        using var store = new SqliteSaveStore(dir.path);
        Assert.Throws<SaveUnreadableException>(() => store.Load<int>("st"));
        Assert.Throws<SaveUnreadableException>(() => store.KeyExists("st"));
    }

    [Fact]
    public void AnOpenStoreNoticesTheFileBeingOverwritten()
    {
        using var store = new SqliteSaveStore(dir.path);
        Assert.Equal(35, store.Load<int>("st"));

        // The zeros have the old length, so the size gives nothing away, and the open store must
        // not answer 35 from memory.
        File.WriteAllBytes(dir.File("sd.db"), new byte[goodFile.Length]);

        Assert.Throws<SaveUnreadableException>(() => store.Load<int>("st"));
    }

    // The key index's entry for a key renamed in place: every page is well formed, so a quick check passes, but
    // the index no longer matches the table.
    static void DamageTheKeyIndex(string path, string key)
    {
        long root, pageSize;
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index'";
            root = (long)cmd.ExecuteScalar()!;
            cmd.CommandText = "PRAGMA page_size";
            pageSize = (long)cmd.ExecuteScalar()!;
        }
        var bytes = File.ReadAllBytes(path);
        var page = bytes.AsSpan((int)((root - 1) * pageSize), (int)pageSize);
        int at = page.IndexOf(System.Text.Encoding.UTF8.GetBytes(key));
        Assert.True(at >= 0, "the index page holds the key");
        page[at + key.Length - 1] ^= 0x01;
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void A_damaged_index_is_caught_at_open_and_never_replaces_the_backup()
    {
        using (var store = new SqliteSaveStore(dir.path))
        {
            store.CreateBackup("sd.db");
            store.Save("my", 999L);
        }
        var backup = File.ReadAllBytes(dir.File("sd.db.bak"));
        DamageTheKeyIndex(dir.File("sd.db"), "my");

        using var damaged = new SqliteSaveStore(dir.path);
        Assert.Throws<SaveUnreadableException>(() => damaged.Load<long>("my"));
        Assert.ThrowsAny<SaveStoreException>(() => damaged.CreateBackup("sd.db"));
        Assert.Equal(backup, File.ReadAllBytes(dir.File("sd.db.bak")));
    }
}
