using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// Whether a file or the data folder can be written, tried before any work, so that a command fails at once
/// with one clear line instead of a stack trace after all its frames. Nothing already there is changed.
/// </summary>
public static class PathCheck
{
    /// <summary>Null when <paramref name="path"/> can be written as a file, else why not.</summary>
    public static string? Writable(string path, string what = "the file")
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{what} {path} is no path: {e.Message}";
        }
        if (Directory.Exists(full)) return $"{what} {path} is a folder, not a file";
        string? parent = Path.GetDirectoryName(full);
        if (parent == null || !Directory.Exists(parent)) return $"{what} {path}: the folder {parent} does not exist";
        if (Probe(parent) is { } why) return $"{what} {path} cannot be written: {why}";
        if (File.Exists(full) && OpenForWrite(full) is { } fileWhy) return $"{what} {path} cannot be written: {fileWhy}";
        return null;
    }

    /// <summary>The files of a data folder that the game writes in place.</summary>
    static readonly string[] saveFiles =
    [
        MagicNum.SAVEFILE, MagicNum.USERSAVEFILE, MagicNum.SAVEFILE + SqliteSaveStore.BACKUP_SUFFIX,
        MagicNum.USERSAVEFILE + SqliteSaveStore.BACKUP_SUFFIX, TamperResistantClock.FILE_NAME,
    ];

    /// <summary>
    /// Null when <paramref name="dir"/> is, or can be made, a data folder the game can write, with every save file
    /// in it writable; else why not.
    /// </summary>
    public static string? DataFolder(string dir, string what = "the data folder")
    {
        string full;
        try { full = Path.GetFullPath(dir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{what} {dir} is no path: {e.Message}";
        }
        if (File.Exists(full)) return $"{what} {dir} is a file, not a folder";
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{what} {dir} cannot be made: {e.Message}";
        }
        if (Probe(full) is { } why) return $"{what} {dir} cannot be written: {why}";
        foreach (var name in saveFiles)
        {
            string file = Path.Combine(full, name);
            if (File.Exists(file) && OpenForWrite(file) is { } fileWhy)
                return $"{what} {dir}: {name} cannot be written ({fileWhy}); nothing was changed";
        }
        return null;
    }

    // A file made and removed at once: the only sure test that a folder takes new files.
    static string? Probe(string folder)
    {
        try
        {
            using var _ = new FileStream(Path.Combine(folder, ".vanguard-probe-" + Guid.NewGuid().ToString("N")),
                FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }

    static string? OpenForWrite(string file)
    {
        try
        {
            using var _ = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }
}
