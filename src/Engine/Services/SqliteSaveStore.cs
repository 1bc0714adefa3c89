using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Vanguard.Engine;

/// <summary>
/// The save store on SQLite: one database per save file with a table kv(key, value) of JSON values. Each file is
/// checked when it is first opened, and its connection is then kept for the run. A damaged file is never read as
/// empty: reading it throws <see cref="SaveUnreadableException"/>, and the first write to it sets it aside as
/// "FILE.damaged" and starts the file afresh, so play can go on without destroying what was there.
/// </summary>
public sealed partial class SqliteSaveStore : ISaveStore, IDisposable
{
    public const string BACKUP_SUFFIX = ".bak";
    public const string DAMAGED_SUFFIX = ".damaged";

    public readonly string dir;
    public string defaultFile { get; }
    /// <summary>
    /// False for a folder that is thrown away after the run and that no other program opens (a simulation's): no
    /// write waits for the disk, at the price of files a power cut may damage.
    /// </summary>
    public bool durable { get; init; } = true;
    /// <summary>
    /// How long an open file is used without looking whether another program deleted or replaced it (a look is a
    /// stat or two). Zero looks at every use; a folder only the game itself writes to (a simulation's) can wait.
    /// </summary>
    public TimeSpan diskCheckInterval { get; init; } = TimeSpan.Zero;

    readonly Dictionary<string, SaveFile> open = new();
    // Back-end completions may arrive off the main thread, and a connection must never be used by two at once.
    readonly Lock gate = new();
    readonly System.Buffers.ArrayBufferWriter<byte> buffer = new(4096);
    System.Text.Json.Utf8JsonWriter? writer;

    public SqliteSaveStore(string dir, string defaultFile = "sd.db")
    {
        this.dir = dir;
        this.defaultFile = CheckName(defaultFile);
    }

    public void Save<T>(string key, T value) => Save(key, value, defaultFile);

    public void Save<T>(string key, T value, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Written as UTF-8 into one kept buffer: no string of the value, and no second copy to bind it.
            ReadOnlySpan<byte> json;
            if (value is RawJson raw) json = raw.utf8.Span;
            else
            {
                buffer.ResetWrittenCount();
                SaveJson.WriteUtf8(value, writer ??= SaveJson.NewWriter(buffer));
                json = buffer.WrittenSpan;
            }
            var f = ForWrite(file);
            try { f.Write(key, json); }
            catch (SqliteException e) when (SaveFile.IsDamage(e))
            {
                // Damaged under an open connection (by another program): same treatment as at opening.
                Close(file);
                Refused(() => SetAside(file, e.Message), file);
                try { ForWrite(file).Write(key, json); }
                catch (SqliteException again) { throw new SaveStoreException($"could not write \"{key}\" to {file}: {again.Message}", again); }
            }
            catch (SqliteException e) { throw new SaveStoreException($"could not write \"{key}\" to {file}: {e.Message}", e); }
        }
    }

    public T Load<T>(string key) => Load<T>(key, defaultFile);

    public T Load<T>(string key, string file)
    {
        string json = ReadJson(key, file) ?? throw new SaveKeyNotFoundException(key, file);
        try { return SaveJson.Read<T>(json); }
        catch (JsonException e)
        {
            throw new SaveUnreadableException($"value of \"{key}\" in {file} cannot be read as {typeof(T).Name}: {e.Message}", e);
        }
    }

    public T Load<T>(string key, T defaultValue) => Load(key, defaultFile, defaultValue);

    public T Load<T>(string key, string file, T defaultValue)
    {
        try { return Load<T>(key, file); }
        catch (SaveKeyNotFoundException) { return defaultValue; }
    }

    public bool KeyExists(string key) => KeyExists(key, defaultFile);

    /// <summary>False when the key or the file is missing; a damaged file throws <see cref="SaveUnreadableException"/>.</summary>
    public bool KeyExists(string key, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var f = ForRead(file);
            if (f == null) return false;
            try { return f.Has(key); }
            catch (SqliteException e) { throw Unreadable(file, e); }
        }
    }

    public bool FileExists() => FileExists(defaultFile);
    /// <summary>A folder in the file's place counts: it is there, and reading it fails as damage does.</summary>
    public bool FileExists(string file) => Exists(PathOf(file));

    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public void DeleteFile(string file)
    {
        lock (gate)
        {
            Close(file);
            Refused(() => SaveFile.DeleteWithSidecars(PathOf(file)), file);
        }
    }

    /// <summary>
    /// Puts the backup copy in place of the file; the file it replaces is kept aside as a damaged one, never
    /// destroyed (it may hold later progress than the backup). False, and the file untouched, when there is no
    /// backup or the backup itself fails its check.
    /// </summary>
    public bool RestoreBackup(string file)
    {
        lock (gate)
        {
            // The file is replaced because it failed: it must not become the backup meanwhile.
            SettleBackup(drop: true);
            string path = PathOf(file), backup = path + BACKUP_SUFFIX;
            if (!File.Exists(backup)) return false;
            try { SaveFile.Verify(backup); }
            catch (SaveStoreException e)
            {
                Log.Error($"backup of {file} not restored: {e.Message}");
                return false;
            }
            Close(file);
            Refused(() =>
            {
                string tmp = path + ".new";
                SaveFile.DeleteWithSidecars(tmp);
                File.Copy(backup, tmp);
                SaveFile.FlushToDisk(tmp);
                if (Exists(path)) SetAside(file, "replaced by its backup", afresh: false);
                SaveFile.DeleteSidecars(path);
                File.Move(tmp, path, overwrite: true);
            }, file);
            return true;
        }
    }

    /// <summary>
    /// True when the backup of <paramref name="file"/> passes its check and holds <paramref name="key"/>; it is only
    /// read. A backup that cannot be read counts as holding nothing.
    /// </summary>
    public bool BackupHolds(string key, string file)
    {
        lock (gate)
        {
            SettleBackup(drop: false);
            string backup = BackupPathOf(file);
            if (!File.Exists(backup)) return false;
            try
            {
                SaveFile.Verify(backup);
                return SaveFile.Holds(backup, key);
            }
            catch (Exception e) when (e is SaveStoreException or SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Info($"backup of {file} holds nothing readable: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>
    /// Moves the file (with its journal) and its backup out of the way as damaged copies, so a game that starts
    /// from nothing neither mixes with them nor ever replaces them.
    /// </summary>
    public void SetAsideWithBackup(string file, string why)
    {
        lock (gate)
        {
            Close(file);
            Refused(() =>
            {
                if (Exists(PathOf(file))) SetAside(file, why, afresh: false);
                if (File.Exists(BackupPathOf(file))) SetAside(file + BACKUP_SUFFIX, why, afresh: false);
            }, file);
        }
    }

    /// <summary>
    /// True once after a write found <paramref name="file"/> damaged, kept it aside and started it afresh: the new
    /// file holds only what was written since, so the caller writes everything it holds into it.
    /// </summary>
    public bool TakeStartedAfresh(string file)
    {
        // Asked every frame; almost always there is nothing, and that needs no lock.
        if (startedAfresh.Count == 0) return false;
        lock (gate) return startedAfresh.Remove(file);
    }

    public bool HasStartedAfresh(string file)
    {
        if (startedAfresh.Count == 0) return false;
        lock (gate) return startedAfresh.Contains(file);
    }

    readonly HashSet<string> startedAfresh = new();

    /// <summary>
    /// Loads SQLite's native library and compiles the paths of a write and a read on a pool thread, against a
    /// database in memory, so the game's first save at start-up does not wait for them.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        using var c = new SqliteConnection("Data Source=:memory:");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "CREATE TABLE kv(key TEXT PRIMARY KEY, value TEXT NOT NULL); " +
                          "INSERT INTO kv(key, value) VALUES('k', '0') ON CONFLICT(key) DO UPDATE SET value = excluded.value; " +
                          "SELECT value, typeof(value) FROM kv WHERE key = 'k'";
        using var r = cmd.ExecuteReader();
        while (r.Read()) _ = r.GetString(0);
        _ = SaveJson.Read<int>(SaveJson.Write(0));
    });

    /// <summary>The path of the backup copy of <paramref name="file"/>.</summary>
    public string BackupPathOf(string file) => PathOf(file) + BACKUP_SUFFIX;

    public void Dispose()
    {
        lock (gate)
        {
            // Closing folds the WAL into the file, which needs the backup's reader gone.
            SettleBackupAtClosing();
            foreach (var f in open.Values) f.Dispose();
            open.Clear();
        }
    }

    string? ReadJson(string key, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var f = ForRead(file) ?? throw new SaveKeyNotFoundException(key, file);
            try { return f.Read(key); }
            catch (SqliteException e) { throw Unreadable(file, e); }
        }
    }

    /// <summary>The checked open file, or null when it does not exist.</summary>
    SaveFile? ForRead(string file)
    {
        CloseIfBackupFoundDamage(file);
        if (diskCheckInterval > TimeSpan.Zero && open.TryGetValue(file, out var recent) && recent.LookedAtWithin(diskCheckInterval)) return recent;
        string path = PathOf(file);
        if (!Exists(path))
        {
            Close(file);
            return null;
        }
        if (open.TryGetValue(file, out var f))
        {
            if (!f.ReplacedOnDisk())
            {
                f.LookedAt();
                return f;
            }
            // Overwritten by another program: open it afresh, which checks what is there now. The WAL left over
            // belongs to the file that is gone; replayed into the new one it would mix the two.
            SettleBackup(drop: true);
            open.Remove(file);
            f.Abandon();
            SaveFile.DeleteSidecars(path);
        }
        f = SaveFile.Open(path, durable);
        open[file] = f;
        return f;
    }

    SaveFile ForWrite(string file)
    {
        try
        {
            SaveFile? f;
            try { f = ForRead(file); }
            catch (SaveUnreadableException e)
            {
                Refused(() => SetAside(file, e.Message), file);
                f = null;
            }
            if (f != null) return f;
            return Refused(() =>
            {
                Directory.CreateDirectory(dir);
                return open[file] = SaveFile.Create(PathOf(file), durable);
            }, file);
        }
        catch (SqliteException e) { throw new SaveStoreException($"could not open {file} for writing: {e.Message}", e); }
    }

    /// <summary>A file operation the disk or the system refused is said as such, never taken for damage.</summary>
    static T Refused<T>(Func<T> action, string file)
    {
        try { return action(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveStoreException($"could not write {file}: {e.Message}", e);
        }
    }

    static void Refused(Action action, string file) => Refused(() => { action(); return 0; }, file);

    /// <summary>Keeps the file aside under a free damaged name; <paramref name="afresh"/>: a write starts it anew now.</summary>
    void SetAside(string file, string why, bool afresh = true)
    {
        SettleBackup(drop: true);
        string path = PathOf(file), aside = FreeDamagedPath(path);
        Log.Error(afresh ? $"{file} is damaged ({why}); kept as {Path.GetFileName(aside)}, starting it afresh"
                         : $"{file} kept as {Path.GetFileName(aside)}: {why}");
        SaveFile.DeleteWithSidecars(aside);
        // The journal or WAL may hold the file's last commits; it goes aside with it.
        foreach (var sidecar in new[] { "-journal", "-wal" })
            if (File.Exists(path + sidecar)) File.Move(path + sidecar, aside + sidecar);
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        SaveFile.DeleteSidecars(path);
        if (afresh) startedAfresh.Add(file);
    }

    /// <summary>Closes the file; a backup under way is dropped first, as the file may be going.</summary>
    void Close(string file)
    {
        SettleBackup(drop: true);
        if (open.Remove(file, out var f)) f.Dispose();
    }

    SaveStoreException Unreadable(string file, SqliteException e)
    {
        // Drop the connection so the next use checks the file again instead of trusting it.
        Close(file);
        return SaveFile.IsRefusal(e) ? new SaveStoreException($"{file} could not be read: {e.Message}", e)
            : new SaveUnreadableException($"{file} cannot be read: {e.Message}", e);
    }

    string PathOf(string file) => Path.Combine(dir, CheckName(file));

    /// <summary>A save file is a plain name inside the store's folder; nothing may point elsewhere.</summary>
    static string CheckName(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length == 0 || file is "." or ".." || file != Path.GetFileName(file) || file.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || file.Contains('/') || file.Contains('\\'))
            throw new ArgumentException($"not a save file name: \"{file}\"", nameof(file));
        return file;
    }
}
