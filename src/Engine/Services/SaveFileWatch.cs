namespace Vanguard.Engine;

/// <summary>
/// Notices another program overwriting an open save file. In WAL mode an open connection trusts its cache and never
/// rereads the file, so without this a file replaced by junk would go unnoticed until the next start. One stat per
/// use; only when the file changed is its header read.
/// </summary>
internal sealed class SaveFileWatch(string path)
{
    static readonly byte[] MAGIC = "SQLite format 3\0"u8.ToArray();

    long length = -1;
    DateTime written;

    /// <summary>The file as it is now is ours: after opening it and after every change SQLite made to it.</summary>
    public void Accept()
    {
        var info = new FileInfo(path);
        length = info.Exists ? info.Length : -1;
        written = info.Exists ? info.LastWriteTimeUtc : default;
    }

    /// <summary>
    /// True when the file changed since <see cref="Accept"/> into something that is no WAL database. A change by
    /// SQLite itself (another connection folding its WAL in) is accepted.
    /// </summary>
    public bool Replaced()
    {
        var info = new FileInfo(path);
        if (!info.Exists) return true;
        if (info.Length == length && info.LastWriteTimeUtc == written) return false;
        if (!LooksLikeAWalDatabase()) return true;
        Accept();
        return false;
    }

    bool LooksLikeAWalDatabase()
    {
        Span<byte> header = stackalloc byte[20];
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (fs.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return false;
        }
        catch (IOException) { return false; }
        // Bytes 18 and 19 are the write and read versions: 2 means WAL.
        return header[..16].SequenceEqual(MAGIC) && header[18] == 2 && header[19] == 2;
    }
}
