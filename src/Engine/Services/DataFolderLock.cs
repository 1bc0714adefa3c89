namespace Vanguard.Engine;

/// <summary>
/// One process plays a data folder at a time. The holder keeps an exclusive OS lock on <see cref="FILE_NAME"/> in
/// the folder; the OS lets go of it when the process ends in any way, so a killed game never locks its folder for
/// good. The file itself holds nothing and stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = "vanguard.lock";

    readonly FileStream held;

    DataFolderLock(FileStream held) { this.held = held; }

    /// <summary>
    /// The folder's lock, or null when another process holds it. The folder must exist and take new files; other
    /// failures (no access) are thrown as they are.
    /// </summary>
    public static DataFolderLock? TryTake(string dir)
    {
        string path = Path.Combine(dir, FILE_NAME);
        try
        {
            // No sharing: on Windows the open itself is exclusive, elsewhere .NET adds an exclusive, non-blocking flock.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => held.Dispose();
}
