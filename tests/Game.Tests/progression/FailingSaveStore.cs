using Vanguard.Engine;

namespace Vanguard.Game.Tests.progression;

/// <summary>
/// A save store that dies at its n-th write, as the process would if it were killed there; or, while
/// <see cref="refuse"/> is set, a disk that refuses every write (full, an I/O error) and, for the file named by
/// <see cref="refuseReadsOf"/>, every read.
/// </summary>
sealed class FailingSaveStore(ISaveStore inner, int failAt = 0) : ISaveStore
{
    public int writes;
    public string? refuse;
    public string? refuseReadsOf;

    public string defaultFile => inner.defaultFile;

    void Count()
    {
        if (++writes == failAt) throw new SaveStoreException("killed at write " + writes);
        if (refuse != null) throw new SaveStoreException(refuse);
    }

    T Read<T>(string file, Func<T> read) =>
        file == refuseReadsOf ? throw new SaveStoreException("disk I/O error reading " + file) : read();

    public void Save<T>(string key, T value) { Count(); inner.Save(key, value); }
    public void Save<T>(string key, T value, string file) { Count(); inner.Save(key, value, file); }
    public T Load<T>(string key) => Read(defaultFile, () => inner.Load<T>(key));
    public T Load<T>(string key, string file) => Read(file, () => inner.Load<T>(key, file));
    public T Load<T>(string key, T defaultValue) => Read(defaultFile, () => inner.Load(key, defaultValue));
    public T Load<T>(string key, string file, T defaultValue) => Read(file, () => inner.Load(key, file, defaultValue));
    public bool KeyExists(string key) => inner.KeyExists(key);
    public bool KeyExists(string key, string file) => inner.KeyExists(key, file);
    public bool FileExists() => inner.FileExists();
    public bool FileExists(string file) => inner.FileExists(file);
    public void DeleteFile(string file) => inner.DeleteFile(file);
    public void CreateBackup(string file) => inner.CreateBackup(file);
    public bool RestoreBackup(string file) => inner.RestoreBackup(file);
    public void DeleteBackup(string file) => inner.DeleteBackup(file);
    public bool BackupHolds(string key, string file) => inner.BackupHolds(key, file);
    public void SetAsideWithBackup(string file, string why) => inner.SetAsideWithBackup(file, why);
    public bool TakeStartedAfresh(string file) => inner.TakeStartedAfresh(file);
    public bool HasStartedAfresh(string file) => inner.HasStartedAfresh(file);
    public void SaveTogether(Action saves, string? file = null) => inner.SaveTogether(saves, file);
}
