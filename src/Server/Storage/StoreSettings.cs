namespace Vanguard.Server.Storage;

/// <summary>
/// Which store the server and its commands use: <c>--store sqlite</c> (the default, <c>server.db</c> in the data folder)
/// or <c>--store postgres</c>. The PostgreSQL connection string holds a password, so it is never an argument, never in
/// the code and never written to a log: it is the first line of the file named by <c>--pg-file</c>, else the
/// environment variable <c>VANGUARD_SERVER_PG</c>, else the first line of <c>postgres.txt</c> in the data folder.
/// </summary>
public sealed record StoreSettings(string kind, string dataDir, string? pgFile)
{
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";
    public const string DEFAULT_DATA_DIR = "server-data";
    public const string PG_VARIABLE = "VANGUARD_SERVER_PG";
    public const string PG_FILE_NAME = "postgres.txt";

    public static StoreSettings From(string? kind, string? dataDir, string? pgFile) =>
        new(string.IsNullOrEmpty(kind) ? SQLITE : kind, string.IsNullOrEmpty(dataDir) ? DEFAULT_DATA_DIR : dataDir,
            string.IsNullOrEmpty(pgFile) ? null : pgFile);

    /// <summary>Opens the chosen store; a setting that cannot work is a <see cref="SettingsException"/> with a clear message.</summary>
    public IServerStore Open()
    {
        if (kind == SQLITE) return new SqliteServerStore(dataDir);
        if (kind != POSTGRES) throw new SettingsException($"--store must be {SQLITE} or {POSTGRES}, not \"{kind}\"");
        string connection = PostgresConnectionString();
        try { return new PostgresServerStore(connection); }
        // The parser's own messages can quote the string, so they are not passed on.
        catch (ArgumentException) { throw new SettingsException("the PostgreSQL connection string is not valid"); }
    }

    string PostgresConnectionString()
    {
        if (pgFile != null) return FirstLine(pgFile) ?? throw new SettingsException($"--pg-file {pgFile}: no connection string in it");
        if (Environment.GetEnvironmentVariable(PG_VARIABLE) is { Length: > 0 } fromEnvironment) return fromEnvironment;
        return FirstLine(Path.Combine(dataDir, PG_FILE_NAME)) ?? throw new SettingsException(
            $"--store {POSTGRES} needs a connection string: set {PG_VARIABLE}, or put it in {Path.Combine(dataDir, PG_FILE_NAME)} or a file named by --pg-file");
    }

    static string? FirstLine(string path)
    {
        try { return File.ReadLines(path).FirstOrDefault()?.Trim() is { Length: > 0 } line ? line : null; }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"{path}: cannot be read ({e.Message})");
        }
    }
}
