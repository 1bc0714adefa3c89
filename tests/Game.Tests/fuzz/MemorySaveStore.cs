/*
 * Keeps saves as nested dictionaries, from file name to key to JSON text, with backups as separate
 * copies of the same shape. Values pass through SaveJson on save and load, so a load parses
 * whatever text is there, including text a fuzzer put straight into the public dictionaries.
 * Overloads without a file name use defaultFile.
 */
using System.Text.Json;
using Vanguard.Engine;

namespace Vanguard.Game.Tests.fuzz;

/// <summary>A save store in memory with the real store's JSON and errors, so a fuzzer can start thousands of loads a second.</summary>
public sealed class MemorySaveStore : ISaveStore
{
    public readonly Dictionary<string, Dictionary<string, string>> files = new();
    public readonly Dictionary<string, Dictionary<string, string>> backups = new();

    public string defaultFile => MagicNum.SAVEFILE;

    /// <summary>
    /// Creates the file's dictionary on first use. Only Save goes through it, so loading from or
    /// asking about a missing file does not create it.
    /// </summary>
    Dictionary<string, string> File(string file) => files.TryGetValue(file, out var f) ? f : files[file] = new();

    public void Save<T>(string key, T value) => Save(key, value, defaultFile);
    public void Save<T>(string key, T value, string file) => File(file)[key] = SaveJson.Write(value);

    public T Load<T>(string key) => Load<T>(key, defaultFile);

    public T Load<T>(string key, string file)
    {
        if (!files.TryGetValue(file, out var f) || !f.TryGetValue(key, out var json)) throw new SaveKeyNotFoundException(key, file);
        try { return SaveJson.Read<T>(json); }
        catch (JsonException e) { throw new SaveUnreadableException($"value of \"{key}\" cannot be read as {typeof(T).Name}: {e.Message}", e); }
    }

    public T Load<T>(string key, T defaultValue) => Load(key, defaultFile, defaultValue);

    public T Load<T>(string key, string file, T defaultValue)
    {
        // Only SaveKeyNotFoundException, thrown for a missing file or a missing key, turns into
        // the default.
        try { return Load<T>(key, file); }
        catch (SaveKeyNotFoundException) { return defaultValue; }
    }

    public bool KeyExists(string key) => KeyExists(key, defaultFile);
    public bool KeyExists(string key, string file) => files.TryGetValue(file, out var f) && f.ContainsKey(key);
    public bool FileExists() => FileExists(defaultFile);
    public bool FileExists(string file) => files.ContainsKey(file);
    public void DeleteFile(string file) => files.Remove(file);
    public void DeleteBackup(string file) => backups.Remove(file);
    /// <summary>
    /// Copies the dictionary, so later saves do not reach the backup. With no such file, an earlier
    /// backup stays.
    /// </summary>
    public void CreateBackup(string file) { if (files.TryGetValue(file, out var f)) backups[file] = new(f); }

    public bool RestoreBackup(string file)
    {
        if (!backups.TryGetValue(file, out var b)) return false;
        // Copied again, so the backup outlives later writes and can be restored once more.
        files[file] = new(b);
        return true;
    }

    public bool BackupHolds(string key, string file) => backups.TryGetValue(file, out var b) && b.ContainsKey(key);

    public void SetAsideWithBackup(string file, string why)
    {
        files.Remove(file);
        backups.Remove(file);
    }

    public bool TakeStartedAfresh(string file) => false;
    public bool HasStartedAfresh(string file) => false;

    public void SaveTogether(Action saves, string? file = null) => saves();
}
