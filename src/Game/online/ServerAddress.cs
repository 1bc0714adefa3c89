namespace Vanguard.Game;

/// <summary>
/// Where the back end is: the environment variable <see cref="ENV_VAR"/>, else the first line of
/// <see cref="FILE_NAME"/> in the data folder, else <see cref="DEFAULT"/>. Only http and https addresses count.
/// </summary>
public static class ServerAddress
{
    public const string ENV_VAR = "VANGUARD_SERVER_URL";
    public const string FILE_NAME = "server-url.txt";
    public const string DEFAULT = "http://127.0.0.1:5080";
    /// <summary>An address that refuses at once: test games and simulations play offline with it.</summary>
    public const string OFFLINE = "http://127.0.0.1:1";

    /// <summary>Makes a data folder play offline unless it already names a back end.</summary>
    public static void PlayOfflineUnlessSet(string dataDir)
    {
        var path = Path.Combine(dataDir, FILE_NAME);
        if (!File.Exists(path)) File.WriteAllText(path, OFFLINE + "\n");
    }

    public static Uri Read(string dataDir)
    {
        string? fromFile = null;
        try { fromFile = FirstLine(Path.Combine(dataDir, FILE_NAME)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return Parse(Environment.GetEnvironmentVariable(ENV_VAR)) ?? Parse(fromFile) ?? new Uri(DEFAULT);
    }

    /// <summary>
    /// Why the address set in the environment or the folder's file is no http or https address, or null when each
    /// one set is sound. An address given and not usable is told, not silently replaced by the default.
    /// </summary>
    public static string? Problem(string dataDir)
    {
        var env = Environment.GetEnvironmentVariable(ENV_VAR);
        if (!string.IsNullOrWhiteSpace(env)) return Parse(env) == null ? $"{ENV_VAR} is no http or https address: \"{env.Trim()}\"" : null;
        string path = Path.Combine(dataDir, FILE_NAME);
        string? line;
        try { line = FirstLine(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{path} cannot be read: {e.Message}"; }
        return !string.IsNullOrWhiteSpace(line) && Parse(line) == null ? $"{path} names no http or https address: \"{line.Trim()}\"" : null;
    }

    static string? FirstLine(string path) => File.Exists(path) ? File.ReadLines(path).FirstOrDefault() : null;

    static Uri? Parse(string? text) =>
        Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri : null;
}
