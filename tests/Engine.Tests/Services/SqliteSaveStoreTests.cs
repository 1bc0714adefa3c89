/*
 * Covers SqliteSaveStore's ordinary contract: how values round-trip, which error a failed read
 * gives, and how files are deleted, backed up, restored and set aside when damaged. Each test has
 * its own folder and a store on it. A second store on the same folder shows that data reached the
 * disk, and the static helpers at the end look at or change the database through a direct SQLite
 * connection. Some of those helpers also serve other test classes.
 */
using Microsoft.Data.Sqlite;

namespace Vanguard.Engine.Tests;

public sealed class SqliteSaveStoreTests : IDisposable
{
    readonly TempDir dir = new();
    readonly SqliteSaveStore store;

    public SqliteSaveStoreTests() => store = new SqliteSaveStore(dir.path);

    /// <summary>
    /// Closes the database before its folder goes away. Some tests have already closed the store
    /// themselves, so its Dispose must bear being called again.
    /// </summary>
    public void Dispose()
    {
        store.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// The tick count ends in 4, which is not a whole microsecond, so a format that rounds to
    /// milliseconds or microseconds would be caught.
    /// </summary>
    static readonly DateTime SOME_UTC = new(638_512_345_678_901_234, DateTimeKind.Utc);

    /// <summary>
    /// The runtime type of each value becomes the type it is saved and loaded as. The rows lean
    /// towards edges: number limits, NaN, which plain JSON has no number for, escapes and non-ASCII
    /// text, an undefined enum number, empty collections and the ends of the DateTime range.
    /// </summary>
    public static TheoryData<string, object> Values() => new()
    {
        { "int", int.MinValue },
        { "long", long.MaxValue },
        { "float", 0.2f },
        { "float max", float.MaxValue },
        { "float NaN", float.NaN },
        { "bool", true },
        { "string", "日本語 \"quoted\" \\ \n end" },
        { "empty string", "" },
        { "date-time", SOME_UTC },
        { "enum", TestBodypart.Helmet },
        { "enum outside the names", (TestBodypart)42 },
        { "record", new TestEquipmentSave(5) },
        { "record with a nested record", new TestShopProductSave { id = 3, priceMulti = 1.5f, isSold = true, equipmentSave = new TestEquipmentSave(8) } },
        { "list of records", new List<TestEquipmentSave> { new(1), new(2), new(3) } },
        { "list of floats", new List<float> { 0.2f, 0.5f } },
        { "empty list", new List<int>() },
        { "set", new HashSet<int> { 9, 1, 5 } },
        { "queue of records", new Queue<TestAffixSave>(new[] { new TestAffixSave(1, 2, 3), new TestAffixSave(4, 5, 6) }) },
        { "list of date-times", new List<DateTime> { SOME_UTC, DateTime.MinValue.ToUniversalTime(), DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc) } },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryValueKindReadsBackAsWritten(string kind, object value)
    {
        // RoundTrip needs a type argument, but the value is known here just as object, so the
        // method is closed over the runtime type by reflection. It is a private instance method,
        // hence the binding flags, and an exception inside it arrives wrapped in
        // TargetInvocationException.
        var loaded = typeof(SqliteSaveStoreTests).GetMethod(nameof(RoundTrip), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .MakeGenericMethod(value.GetType()).Invoke(this, [kind, value])!;

        Assert.IsType(value.GetType(), loaded);
        Assert.Equivalent(value, loaded, strict: true);
        // Assert.Equivalent ignores the order of collections; comparing the serialised text
        // catches a changed order as well.
        Assert.Equal(SaveJson.Write(value), SaveJson.Write(loaded));
    }

    T RoundTrip<T>(string key, T value)
    {
        store.Save(key, value);
        // Reading through a second store while the first is still open rules out an answer from
        // the first one's memory.
        using var other = new SqliteSaveStore(dir.path);
        // Stored as the serialiser's own text, whichever way the store writes it.
        Assert.Equal(SaveJson.Write(value), other.Load<RawJson>(key).text);
        return other.Load<T>(key);
    }

    [Fact]
    public void Values_written_one_after_another_through_one_buffer_keep_their_own_bytes()
    {
        // The long value comes first, so a shorter one that reused the buffer without its own
        // length would drag old bytes along. The two last characters take three UTF-8 bytes each,
        // so 5002 characters make 5006 bytes, and a length counted in characters would cut the
        // text.
        store.Save("long", new string('x', 5000) + "勇者");
        store.Save("short", "ab");
        // A raw value over the middle of a larger buffer stores just that part.
        var bytes = System.Text.Encoding.UTF8.GetBytes("garbage[1,\"二\"]garbage");
        // Skips the 7 bytes of the leading word and drops the 7 of the trailing one. Of 23 bytes,
        // the 9 in the middle remain, the Japanese character counting as three.
        store.Save("raw", new RawJson(bytes.AsMemory(7, bytes.Length - 14)));
        using var other = new SqliteSaveStore(dir.path);
        Assert.Equal(new string('x', 5000) + "勇者", other.Load<string>("long"));
        Assert.Equal("ab", other.Load<string>("short"));
        Assert.Equal("[1,\"二\"]", other.Load<RawJson>("raw").text);
    }

    [Fact]
    public void DateTimesKeepEveryTickAndComeBackAsUtc()
    {
        // The 7 extra ticks show whether a converted local time keeps its full precision.
        var local = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local).AddTicks(7);
        store.Save("utc", SOME_UTC);
        store.Save("local", local);
        store.Save("unspecified", new DateTime(SOME_UTC.Ticks, DateTimeKind.Unspecified));

        var utc = store.Load<DateTime>("utc");
        Assert.Equal(SOME_UTC.Ticks, utc.Ticks);
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.Equal(local.ToUniversalTime(), store.Load<DateTime>("local"));
        Assert.Equal(DateTimeKind.Utc, store.Load<DateTime>("local").Kind);
        // A time of unspecified kind is taken as UTC already: its ticks stay as they are and are
        // not shifted by the local offset.
        Assert.Equal(SOME_UTC, store.Load<DateTime>("unspecified"));
    }

    [Fact]
    public void CollectionsKeepTheirOrder()
    {
        // Unsorted, so that sorting on the way would show, and free of duplicates, so that the set
        // keeps all six numbers.
        int[] order = [7, 3, 9, 1, 8, 2];
        store.Save("list", order.ToList());
        store.Save("set", new HashSet<int>(order));
        store.Save("queue", new Queue<int>(order));
        store.Save("records", order.Select(i => new TestEquipmentSave(i)).ToList());

        using var other = new SqliteSaveStore(dir.path);
        Assert.Equal(order, other.Load<List<int>>("list"));
        Assert.Equal(order, other.Load<HashSet<int>>("set"));
        Assert.Equal(order, other.Load<Queue<int>>("queue"));
        Assert.Equal(order, other.Load<List<TestEquipmentSave>>("records").Select(e => e.id));
    }

    [Fact]
    public void RecordsAreWrittenUnderTheirFieldNamesAndEnumsAsNumbers()
    {
        store.Save("eq", new List<TestEquipmentSave> { new(1) });

        string json = RawValue(dir.File("sd.db"), "eq");
        // Pins the stored text itself, so renaming or reordering a record's fields fails here even
        // if a round trip still works. The enum appears as the number 1. Just the start is
        // compared; the rest of the affix list is left open.
        Assert.StartsWith("[{\"id\":1,\"qualityId\":1,\"enhanceNum\":1,\"enhancedVal\":3,\"equippedPlayerId\":1,\"isFavorite\":false,\"bodypart\":1,\"affixSaves\":[{\"id\":1,\"val\":7,\"enhancedVal\":0}", json);
    }

    [Fact]
    public void ARecordWithoutAListFieldReadsWithTheConstructorsEmptyList()
    {
        // The dictionary is stored as an object with an id and no affixSaves. The list must then
        // be the empty one made by the constructor, as Assert.Empty also fails on null.
        store.Save("eq", new Dictionary<string, int> { ["id"] = 4 });
        var loaded = store.Load<TestEquipmentSave>("eq");
        Assert.Equal(4, loaded.id);
        Assert.Empty(loaded.affixSaves);
    }

    [Fact]
    public void ReplacingAKeyLeavesTheOthers()
    {
        store.Save("st", 1);
        store.Save("my", 100L);
        store.Save("st", 2);

        Assert.Equal(2, store.Load<int>("st"));
        Assert.Equal(100L, store.Load<long>("my"));
        // Three saves under two keys leave two rows, so the second st replaced the first instead
        // of being added.
        Assert.Equal(2L, RowCount(dir.File("sd.db")));
    }

    [Fact]
    public void KeysAreDataNotSql()
    {
        // Pasted into SQL text, this key would close the string literal and drop the table.
        // Reading st back shows that the table is still there, and the absent key x shows that the
        // key was not cut at the quote.
        const string KEY = "x'); DROP TABLE kv; --";
        store.Save("st", 5);
        store.Save(KEY, 6);

        using var other = new SqliteSaveStore(dir.path);
        Assert.Equal(6, other.Load<int>(KEY));
        Assert.Equal(5, other.Load<int>("st"));
        Assert.False(other.KeyExists("x"));
    }

    [Fact]
    public void AMissingKeyOrFileIsNotFound()
    {
        Assert.Throws<SaveKeyNotFoundException>(() => store.Load<int>("st"));
        Assert.False(store.KeyExists("st"));
        Assert.False(store.FileExists(), "looking must not create the file");

        // From here the file exists but lacks st, and the answers must be the same as without a
        // file.
        store.Save("my", 1L);
        Assert.Throws<SaveKeyNotFoundException>(() => store.Load<int>("st"));
        Assert.False(store.KeyExists("st"));
        Assert.True(store.KeyExists("my"));
    }

    [Fact]
    public void LoadWithDefaultGivesTheDefaultOnlyForAMissingKey()
    {
        // The default is given in three situations: no file at all, a file without the key, and a
        // second file that does not exist.
        Assert.Equal(1, store.Load("ma", 1));
        Assert.Equal(new List<float> { 0.5f, 0.5f }, store.Load("vl", new List<float> { 0.5f, 0.5f }));
        store.Save("other", 0);
        Assert.Equal(1, store.Load("ma", 1));
        Assert.Equal("none", store.Load("ur", "user.db", "none"));

        store.Save("ma", "not a number");
        // A stored value of the wrong type is an error, since returning the default would hide
        // that data is there.
        Assert.Throws<SaveUnreadableException>(() => store.Load("ma", 1));
    }

    /// <summary>
    /// Each row writes k as one type and reads it as another, and no conversion may rescue the
    /// read. Quoted digits are not parsed, 3.5 is not truncated, a 64-bit number is not wrapped to
    /// 32 bits, and null does not become 0.
    /// </summary>
    public static TheoryData<string, Action<ISaveStore>, Func<ISaveStore, object>> WrongTypes() => new()
    {
        { "text as int", s => s.Save("k", "12"), s => s.Load<int>("k") },
        { "fraction as int", s => s.Save("k", 3.5f), s => s.Load<int>("k") },
        { "64-bit as int", s => s.Save("k", long.MaxValue), s => s.Load<int>("k") },
        { "bool as int", s => s.Save("k", true), s => s.Load<int>("k") },
        { "record as int", s => s.Save("k", new TestAffixSave(1, 2, 3)), s => s.Load<int>("k") },
        { "list as record", s => s.Save("k", new List<int> { 1 }), s => s.Load<TestEquipmentSave>("k") },
        { "int as list", s => s.Save("k", 1), s => s.Load<List<TestEquipmentSave>>("k") },
        { "text as date-time", s => s.Save("k", "yesterday"), s => s.Load<DateTime>("k") },
        { "number as date-time", s => s.Save("k", 5), s => s.Load<DateTime>("k") },
        { "text field in a record", s => s.Save("k", new Dictionary<string, string> { ["id"] = "x" }), s => s.Load<TestAffixSave>("k") },
        { "null as int", s => s.Save<string?>("k", null), s => s.Load<int>("k") },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void AValueOfAnotherTypeIsUnreadableNotMissing(string name, Action<ISaveStore> write, Func<ISaveStore, object> read)
    {
        write(store);
        var e = Assert.Throws<SaveUnreadableException>(() => read(store));
        // The message has to name the key in quotes, so that a log tells which value could not be
        // read.
        Assert.Contains("\"k\"", e.Message);
        Assert.NotNull(name);
    }

    [Fact]
    public void AStoredValueThatIsNotTextIsUnreadable()
    {
        store.Save("k", 1);
        store.Dispose();
        // The literal is a BLOB, and SQLite keeps a BLOB unconverted even in a TEXT column. The
        // store must therefore check the stored type before it parses the bytes.
        Sql(dir.File("sd.db"), "UPDATE kv SET value = x'3132' WHERE key = 'k'");

        using var other = new SqliteSaveStore(dir.path);
        Assert.Throws<SaveUnreadableException>(() => other.Load<int>("k"));
    }

    [Fact]
    public void ASecondStoreSeesWhatTheFirstWrote()
    {
        store.Save("st", 3);
        using var second = new SqliteSaveStore(dir.path);
        Assert.Equal(3, second.Load<int>("st"));

        // Now the other way round: the first store read nothing yet but wrote 3 itself, and must
        // still see the 4 from outside.
        second.Save("st", 4);
        Assert.Equal(4, store.Load<int>("st"));
    }

    [Fact]
    public void TheUserFileIsSeparateAndSurvivesDeletingTheMainFile()
    {
        store.Save("st", 1);
        store.Save("ur", "player-1", "user.db");

        Assert.False(store.KeyExists("ur"));
        Assert.False(store.KeyExists("st", "user.db"));
        Assert.Equal("player-1", store.Load<string>("ur", "user.db"));

        // Deleting the main file must leave user.db alone, and a later save through the same store
        // must start a new main file without the old keys.
        store.DeleteFile(store.defaultFile);

        Assert.False(store.FileExists());
        Assert.False(File.Exists(dir.File("sd.db")));
        Assert.False(store.KeyExists("st"));
        Assert.Throws<SaveKeyNotFoundException>(() => store.Load<int>("st"));
        Assert.True(store.FileExists("user.db"));
        Assert.Equal("player-1", new SqliteSaveStore(dir.path).Load<string>("ur", "user.db"));

        store.Save("ma", 1);
        Assert.False(store.KeyExists("st"));
        Assert.Equal(1, store.Load<int>("ma"));
    }

    [Fact]
    public void DeletingAMissingFileDoesNothing()
    {
        store.DeleteFile("sd.db");
        Assert.False(store.FileExists());
    }

    /// <summary>
    /// A name must be a plain file name. The row with two dots has no separator, so looking for
    /// slashes alone would let it through; the last row covers the empty name. Saving, loading and
    /// deleting all have to refuse.
    /// </summary>
    [Theory]
    [InlineData("../sd.db")]
    [InlineData("/tmp/sd.db")]
    [InlineData("sub/sd.db")]
    [InlineData("..")]
    [InlineData("")]
    public void FileNamesCannotLeaveTheFolder(string file)
    {
        Assert.Throws<ArgumentException>(() => store.Save("k", 1, file));
        Assert.Throws<ArgumentException>(() => store.Load<int>("k", file));
        Assert.Throws<ArgumentException>(() => store.DeleteFile(file));
    }

    [Fact]
    public void ABackupIsAPlainCopyReplacedByTheNextOne()
    {
        store.Save("st", 1);
        store.CreateBackup("sd.db");
        store.Save("st", 2);
        store.CreateBackup("sd.db");
        store.Save("st", 3);

        // The value is 2: the second backup replaced the first, and the later save of 3 did not
        // reach it. The wildcard below would also find numbered backups or journal files beside
        // it.
        Assert.Equal("2", RawValue(store.BackupPathOf("sd.db"), "st"));
        Assert.Single(Directory.GetFiles(dir.path, "sd.db.bak*"));
    }

    [Fact]
    public void RestoreWithoutABackupAnswersFalseAndLeavesTheFile()
    {
        store.Save("st", 1);
        Assert.False(store.RestoreBackup("sd.db"));
        Assert.Equal(1, store.Load<int>("st"));
    }

    [Fact]
    public void RestorePutsTheBackupInPlaceOfADamagedFile()
    {
        store.Save("st", 1);
        store.CreateBackup("sd.db");
        store.Save("st", 2);
        store.Save("my", 50L);
        // Overwrites the file while the first store still has it open, so the restore below must
        // work through a store whose database was changed underneath it.
        File.WriteAllBytes(dir.File("sd.db"), System.Text.Encoding.ASCII.GetBytes("this is not a database at all"));

        using (var fresh = new SqliteSaveStore(dir.path))
            Assert.Throws<SaveUnreadableException>(() => fresh.Load<int>("st"));

        Assert.True(store.RestoreBackup("sd.db"));
        Assert.Equal(1, store.Load<int>("st"));
        // The backup was taken before my was saved, so its absence shows that the whole file was
        // replaced and not merged.
        Assert.False(store.KeyExists("my"));
        Assert.Equal(1, new SqliteSaveStore(dir.path).Load<int>("st"));
        Assert.True(File.Exists(store.BackupPathOf("sd.db")), "the backup stays for a later restore");
    }

    [Fact]
    public void RestoreBringsBackADeletedFile()
    {
        store.Save("st", 7);
        store.CreateBackup("sd.db");
        store.DeleteFile("sd.db");

        Assert.True(store.RestoreBackup("sd.db"));
        Assert.Equal(7, store.Load<int>("st"));
    }

    [Fact]
    public void ADamagedBackupIsNotRestored()
    {
        store.Save("st", 1);
        store.CreateBackup("sd.db");
        // The backup must be checked before it replaces anything: the restore answers false, logs
        // one error, and the current file keeps its value.
        File.WriteAllBytes(store.BackupPathOf("sd.db"), new byte[4096]);

        using var log = new LogCapture();
        Assert.False(store.RestoreBackup("sd.db"));
        Assert.Equal(1, store.Load<int>("st"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ADamagedFileNeverOverwritesAGoodBackup()
    {
        store.Save("st", 1);
        store.CreateBackup("sd.db");
        // Closed first, so that the damaged bytes are met by the second store alone.
        store.Dispose();
        File.WriteAllBytes(dir.File("sd.db"), new byte[] { 1, 2, 3 });

        using var other = new SqliteSaveStore(dir.path);
        // The backup has to fail before it touches the old copy; the restore that follows proves
        // the copy is still good.
        Assert.Throws<SaveUnreadableException>(() => other.CreateBackup("sd.db"));
        Assert.True(other.RestoreBackup("sd.db"));
        Assert.Equal(1, other.Load<int>("st"));
    }

    [Fact]
    public void BackingUpAMissingFileKeepsThePreviousBackup()
    {
        store.Save("st", 1);
        store.CreateBackup("sd.db");
        store.DeleteFile("sd.db");
        // With no main file there is nothing to copy, so the call neither throws nor removes the
        // earlier backup.
        store.CreateBackup("sd.db");

        Assert.Equal("1", RawValue(store.BackupPathOf("sd.db"), "st"));
    }

    [Fact]
    public void WritingToADamagedFileKeepsItAsideAndStartsAfresh()
    {
        // The cast keeps the low 8 bits, so i = 9 gives 279 and is stored as 23. The result is
        // 3000 repeatable bytes that do not begin with SQLite's header.
        byte[] junk = [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 31))];
        File.WriteAllBytes(dir.File("sd.db"), junk);

        using var log = new LogCapture();
        // Unlike a read, a save on a damaged file succeeds: the old bytes move to sd.db.damaged
        // unchanged, an error is logged, and the new file holds this one key.
        store.Save("st", 4);

        Assert.Equal(4, store.Load<int>("st"));
        Assert.Equal(junk, File.ReadAllBytes(dir.File("sd.db.damaged")));
        Assert.Contains(log.Errors, e => e.Contains("damaged"));
        Assert.Equal(1L, RowCount(dir.File("sd.db")));
    }

    [Fact]
    public void EachDamageIsKeptUnderItsOwnName()
    {
        var kept = new List<byte[]>();
        // Adding i makes the junk differ in each round, so a later round that overwrote an earlier
        // kept file would be noticed. The store of each round is closed at the end of its loop
        // body, before the next junk is written. Names run from .damaged to .damaged-2 and
        // .damaged-3.
        for (int i = 0; i < 3; i++)
        {
            store.Dispose();
            byte[] junk = [.. Enumerable.Range(0, 3000).Select(b => (byte)(b * 31 + i))];
            kept.Add(junk);
            File.WriteAllBytes(dir.File("sd.db"), junk);
            using var s = new SqliteSaveStore(dir.path);
            s.Save("st", i);
        }
        Assert.Equal(kept[0], File.ReadAllBytes(dir.File("sd.db.damaged")));
        Assert.Equal(kept[1], File.ReadAllBytes(dir.File("sd.db.damaged-2")));
        Assert.Equal(kept[2], File.ReadAllBytes(dir.File("sd.db.damaged-3")));
    }

    [Fact]
    public void DeleteBackupRemovesOnlyTheBackup()
    {
        store.Save("st", 1);
        store.CreateBackup("sd.db");
        store.DeleteBackup("sd.db");
        Assert.False(File.Exists(store.BackupPathOf("sd.db")));
        Assert.False(store.RestoreBackup("sd.db"));
        Assert.Equal(1, store.Load<int>("st"));
    }

    [Fact]
    public void AFileDamagedWhileOpenIsAlsoKeptAsideOnTheNextWrite()
    {
        store.Save("st", 1);
        // The store has already used this file successfully, so the save must notice the damage by
        // itself and not trust the earlier check.
        File.WriteAllBytes(dir.File("sd.db"), new byte[8192]);

        store.Save("my", 2L);

        Assert.Equal(2L, store.Load<long>("my"));
        Assert.False(store.KeyExists("st"));
        Assert.True(File.Exists(dir.File("sd.db.damaged")));
    }

    [Fact]
    public void TheFileRunsInWalModeAndClosingFoldsTheWalIntoIt()
    {
        store.Save("st", 1);
        // WAL mode is recorded in the database file, so a separate connection reports it too.
        Assert.Equal("wal", Pragma(dir.File("sd.db"), "journal_mode"));
        Assert.True(File.Exists(dir.File("sd.db-wal")));

        store.Dispose();

        // Closing may either remove the WAL or leave it empty; in both cases no commit is left
        // outside the main file.
        Assert.Equal(0L, File.Exists(dir.File("sd.db-wal")) ? new FileInfo(dir.File("sd.db-wal")).Length : 0L);
        Assert.Equal("1", RawValue(dir.File("sd.db"), "st"));
    }

    [Fact]
    public void TheBackupIsWholeWithoutTheWalAndARollbackJournalFile()
    {
        store.Save("st", 1);
        store.CreateBackup("sd.db");
        store.Save("st", 2);

        // Checked before the backup is opened below, because opening a database in WAL mode could
        // itself create this file.
        Assert.False(File.Exists(store.BackupPathOf("sd.db") + "-wal"));
        Assert.Equal("delete", Pragma(store.BackupPathOf("sd.db"), "journal_mode"));
        Assert.Equal("1", RawValue(store.BackupPathOf("sd.db"), "st"));
    }

    static string Pragma(string path, string name)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA " + name;
        return (string)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// Returns the stored text without the store's parsing, so the number 2 comes back as "2".
    /// Read-only mode makes a missing file an error instead of creating it, and with pooling off
    /// the file is released on return.
    /// </summary>
    internal static string RawValue(string path, string key)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return (string)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// SQLite integers arrive as long, which is why callers compare with 1L or 2L.
    /// </summary>
    static long RowCount(string path)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM kv";
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// The default open mode creates a missing file, which callers use to build a database with a
    /// schema of their own.
    /// </summary>
    internal static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
