namespace Vanguard.Engine;

/// <summary>
/// A save store for a data folder that cannot be written: it reads what is there and drops every write, so the
/// game can be played (and told why nothing is kept) without touching what was already saved.
/// </summary>
public sealed class UnsavedStore(ISaveStore inner) : ISaveStore
{
    public string defaultFile => inner.defaultFile;

    public void Save<T>(string key, T value) { }
    public void Save<T>(string key, T value, string file) { }
    public T Load<T>(string key) => inner.Load<T>(key);
    public T Load<T>(string key, string file) => inner.Load<T>(key, file);
    public T Load<T>(string key, T defaultValue) => inner.Load(key, defaultValue);
    public T Load<T>(string key, string file, T defaultValue) => inner.Load(key, file, defaultValue);
    public bool KeyExists(string key) => Reading(() => inner.KeyExists(key));
    public bool KeyExists(string key, string file) => Reading(() => inner.KeyExists(key, file));
    public bool FileExists() => Reading(inner.FileExists);
    public bool FileExists(string file) => Reading(() => inner.FileExists(file));
    public void DeleteFile(string file) { }
    public void DeleteBackup(string file) { }
    public void CreateBackup(string file) { }
    public Task<bool> StartBackup(string file) => Task.FromResult(false);
    public bool RestoreBackup(string file) => false;
    public bool BackupHolds(string key, string file) => Reading(() => inner.BackupHolds(key, file));
    public void SetAsideWithBackup(string file, string why) { }
    public bool TakeStartedAfresh(string file) => false;
    public bool HasStartedAfresh(string file) => false;
    public void SaveTogether(Action saves, string? file = null) => saves();

    // A folder that is a file or cannot be listed reads as holding nothing.
    static bool Reading(Func<bool> read)
    {
        try { return read(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
