namespace Vanguard.Engine;

/// <summary>
/// The key-value save store: typed values and records under string keys in named files, with one backup copy
/// per file. Every write is atomic and, once the call returns, outlives the process being killed; a power cut may
/// lose the last second of writes, never the file. Operations that name no file use <see cref="defaultFile"/>.
/// </summary>
public interface ISaveStore
{
    string defaultFile { get; }

    void Save<T>(string key, T value);
    void Save<T>(string key, T value, string file);

    /// <summary>Throws <see cref="SaveKeyNotFoundException"/> or <see cref="SaveUnreadableException"/>.</summary>
    T Load<T>(string key);
    T Load<T>(string key, string file);
    /// <summary>The default when the key (or the file) is missing; an unreadable value still throws.</summary>
    T Load<T>(string key, T defaultValue);
    T Load<T>(string key, string file, T defaultValue);

    bool KeyExists(string key);
    bool KeyExists(string key, string file);
    bool FileExists();
    bool FileExists(string file);
    void DeleteFile(string file);

    /// <summary>Deletes the backup copy of the file, so nothing can bring back what was deleted.</summary>
    void DeleteBackup(string file);

    /// <summary>Copies the file over its single backup copy.</summary>
    void CreateBackup(string file);
    /// <summary>
    /// Starts <see cref="CreateBackup"/> without waiting for it: the task ends true when the copy is in place,
    /// false when there was nothing to copy or it was dropped, and fails with what <see cref="CreateBackup"/> throws.
    /// A store that cannot copy beside its writes does it at once.
    /// </summary>
    Task<bool> StartBackup(string file)
    {
        try
        {
            CreateBackup(file);
            return Task.FromResult(true);
        }
        catch (Exception e) { return Task.FromException<bool>(e); }
    }
    /// <summary>Puts the backup copy in place of the file; false when there is no backup.</summary>
    bool RestoreBackup(string file);
    /// <summary>True when the backup of the file passes its check and holds the key; nothing is changed.</summary>
    bool BackupHolds(string key, string file);
    /// <summary>Keeps the file and its backup aside as damaged copies, for a game that must start from nothing.</summary>
    void SetAsideWithBackup(string file, string why);
    /// <summary>
    /// True once after a write found the file damaged and started it afresh; the caller then writes all it holds.
    /// </summary>
    bool TakeStartedAfresh(string file);
    /// <summary>What <see cref="TakeStartedAfresh"/> would answer now, without taking it.</summary>
    bool HasStartedAfresh(string file);

    /// <summary>
    /// Runs <paramref name="saves"/> so that its writes to <paramref name="file"/> (the default file when null) land
    /// together: after a kill the file holds all of them or none. An exception undoes them and is thrown on.
    /// </summary>
    void SaveTogether(Action saves, string? file = null);
}

public class SaveStoreException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>The key (or its whole file) is not there.</summary>
public sealed class SaveKeyNotFoundException(string key, string file)
    : SaveStoreException($"key \"{key}\" not found in {file}");

/// <summary>The file or the stored value cannot be read as what was asked: damaged, truncated or of another type.</summary>
public sealed class SaveUnreadableException(string what, Exception? inner = null)
    : SaveStoreException(what, inner);
