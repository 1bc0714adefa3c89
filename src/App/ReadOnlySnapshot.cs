using Vanguard.Engine;
using Vanguard.Engine.Desktop;
using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// A data folder the game cannot write (copied from another machine, a read-only mount) is played from a copy of
/// its files in a temporary folder: SQLite cannot open a WAL save where it may not make its shared-memory file,
/// and a copy takes in whatever the WAL still holds, so the game shows exactly what was saved. Everything the run
/// writes goes to the copy and is deleted with it; the folder itself is only read.
/// </summary>
public sealed class ReadOnlySnapshot : IDisposable
{
    public readonly string dir;

    static readonly string[] saveFiles = [MagicNum.SAVEFILE, MagicNum.USERSAVEFILE];
    static readonly string[] plainFiles = [TamperResistantClock.FILE_NAME, WindowPlacement.FILE, ServerAddress.FILE_NAME];

    ReadOnlySnapshot(string dir) { this.dir = dir; }

    /// <summary>Copies the save files of <paramref name="source"/>; what cannot be read is left out and said in the log.</summary>
    public static ReadOnlySnapshot Take(string source)
    {
        var copy = Directory.CreateTempSubdirectory("vanguard-readonly-").FullName;
        foreach (var name in saveFiles)
            foreach (var suffix in new[] { "", "-wal", SqliteSaveStore.BACKUP_SUFFIX })
                Copy(source, copy, name + suffix);
        foreach (var name in plainFiles) Copy(source, copy, name);
        return new ReadOnlySnapshot(copy);
    }

    static void Copy(string from, string to, string name)
    {
        string path = Path.Combine(from, name);
        if (!File.Exists(path)) return;
        try
        {
            string copy = Path.Combine(to, name);
            File.Copy(path, copy);
            // A copy keeps the read-only mode of its source; the run writes to the copy.
            if (OperatingSystem.IsWindows()) File.SetAttributes(copy, FileAttributes.Normal);
            else File.SetUnixFileMode(copy, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{name} could not be read from the read-only folder: {e.Message}");
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Info($"copy {dir} not removed: {e.Message}"); }
    }
}
