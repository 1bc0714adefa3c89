namespace Vanguard.Engine;

/// <summary>The save store on SQLite: one database per save file with a table kv(key, value) of JSON values.</summary>
public sealed class SqliteSaveStore : ISaveStore
{
    public readonly string dir;
    public string defaultFile { get; }

    public SqliteSaveStore(string dir, string defaultFile = "sd.db") { this.dir = dir; this.defaultFile = defaultFile; }

    public void Save<T>(string key, T value) => Save(key, value, defaultFile);
    public void Save<T>(string key, T value, string file) => throw new NotImplementedException();
    public T Load<T>(string key) => Load<T>(key, defaultFile);
    public T Load<T>(string key, string file) => throw new NotImplementedException();
    public T Load<T>(string key, T defaultValue) => Load(key, defaultFile, defaultValue);
    public T Load<T>(string key, string file, T defaultValue) => throw new NotImplementedException();
    public bool KeyExists(string key) => KeyExists(key, defaultFile);
    public bool KeyExists(string key, string file) => throw new NotImplementedException();
    public bool FileExists() => FileExists(defaultFile);
    public bool FileExists(string file) => File.Exists(Path.Combine(dir, file));
    public void DeleteFile(string file) => throw new NotImplementedException();
    public void CreateBackup(string file) => throw new NotImplementedException();
    public bool RestoreBackup(string file) => throw new NotImplementedException();
}
