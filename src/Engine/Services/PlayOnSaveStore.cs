namespace Vanguard.Engine;

/// <summary>
/// Lets play go on when the disk refuses to save (full, an I/O error, no access): the first refused write is told
/// through <see cref="Refused"/>, and from then on no write is tried until <see cref="TryResume"/> writes the whole
/// game in one go. Holding every write back meanwhile keeps the file as it was before the refusal, whole, rather
/// than a mix of keys written before and after. Damage is not a refusal: the inner store handles it as ever.
/// A refused write inside <see cref="SaveTogether"/> undoes the whole block on disk, while the block's own work
/// still runs to its end in memory.
/// </summary>
public sealed class PlayOnSaveStore(ISaveStore inner) : ISaveStore, IDisposable
{
    /// <summary>Why writes are held back; null while saving works.</summary>
    public SaveStoreException? refusedBecause { get; private set; }

    /// <summary>The first write refused after saving worked; the game says so once.</summary>
    public event Action<SaveStoreException>? Refused;

    int depth;
    SaveStoreException? refusedInBlock;
    bool resuming;

    public string defaultFile => inner.defaultFile;

    public void Save<T>(string key, T value) => Save(key, value, defaultFile);

    public void Save<T>(string key, T value, string file) => Write(() => inner.Save(key, value, file));

    public void SaveTogether(Action saves, string? file = null)
    {
        if (refusedBecause != null || refusedInBlock != null)
        {
            // Nothing is written, but the block's work is the game's and still happens.
            depth++;
            try { saves(); }
            finally { depth--; }
            return;
        }
        depth++;
        try
        {
            inner.SaveTogether(() =>
            {
                saves();
                if (refusedInBlock != null) throw new BlockRefused();
            }, file);
        }
        catch (BlockRefused) { }
        catch (SaveStoreException e) when (e is not SaveUnreadableException) { refusedInBlock ??= e; }
        finally { depth--; }
        if (depth == 0 && refusedInBlock is { } refused)
        {
            refusedInBlock = null;
            Refuse(refused);
        }
    }

    /// <summary>
    /// Tries to save again: <paramref name="saveEverything"/> writes the whole game in one transaction. True when
    /// it landed, and saving works again.
    /// </summary>
    public bool TryResume(Action saveEverything)
    {
        if (refusedBecause == null) return true;
        var before = refusedBecause;
        refusedBecause = null;
        resuming = true;
        try { SaveTogether(saveEverything); }
        catch
        {
            refusedBecause ??= before;
            throw;
        }
        finally { resuming = false; }
        if (refusedBecause == null)
        {
            Log.Info("Saving works again; the whole game is saved");
            return true;
        }
        return false;
    }

    void Write(Action write)
    {
        if (refusedBecause != null || refusedInBlock != null) return;
        try { write(); }
        catch (SaveStoreException e) when (e is not SaveUnreadableException)
        {
            if (depth > 0) refusedInBlock = e;
            else Refuse(e);
        }
    }

    void Refuse(SaveStoreException e)
    {
        bool first = refusedBecause == null && !resuming;
        refusedBecause = e;
        if (!first) return;
        Log.Error($"Saving failed, the game plays on and tries again every minute: {e.Message}");
        Refused?.Invoke(e);
    }

    sealed class BlockRefused : Exception;

    public T Load<T>(string key) => inner.Load<T>(key);
    public T Load<T>(string key, string file) => inner.Load<T>(key, file);
    public T Load<T>(string key, T defaultValue) => inner.Load(key, defaultValue);
    public T Load<T>(string key, string file, T defaultValue) => inner.Load(key, file, defaultValue);
    public bool KeyExists(string key) => inner.KeyExists(key);
    public bool KeyExists(string key, string file) => inner.KeyExists(key, file);
    public bool FileExists() => inner.FileExists();
    public bool FileExists(string file) => inner.FileExists(file);
    public void DeleteFile(string file) => inner.DeleteFile(file);
    public void DeleteBackup(string file) => inner.DeleteBackup(file);
    public void CreateBackup(string file) => inner.CreateBackup(file);
    public Task<bool> StartBackup(string file) => inner.StartBackup(file);
    public bool RestoreBackup(string file) => inner.RestoreBackup(file);
    public bool BackupHolds(string key, string file) => inner.BackupHolds(key, file);
    public void SetAsideWithBackup(string file, string why) => inner.SetAsideWithBackup(file, why);
    public bool TakeStartedAfresh(string file) => inner.TakeStartedAfresh(file);
    public bool HasStartedAfresh(string file) => inner.HasStartedAfresh(file);
    public void Dispose() => (inner as IDisposable)?.Dispose();
}
