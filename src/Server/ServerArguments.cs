namespace Vanguard.Server;

/// <summary>
/// Checks the server's arguments before anything starts. The host would take any <c>--key value</c> as a setting,
/// so a mistyped <c>--stroe postgres</c> would quietly run on SQLite; here it is refused instead.
/// </summary>
public static class ServerArguments
{
    public const string URLS = "urls", DATA_DIR = "data-dir", STORE = "store", PG_FILE = "pg-file",
        SIGN_INS_PER_MINUTE = "sign-ins-per-minute", UIDS_PER_ACCOUNT = "uids-per-account", KNOWN_PROXIES = "known-proxies";

    static readonly string[] TEXTS = [URLS, DATA_DIR, STORE, PG_FILE, KNOWN_PROXIES];
    static readonly string[] COUNTS = [SIGN_INS_PER_MINUTE, UIDS_PER_ACCOUNT];
    // The host's own logging settings, e.g. --Logging:LogLevel:Default Warning.
    const string LOGGING = "Logging:";

    public static void Check(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal)) throw new SettingsException($"unexpected argument \"{a}\"");
            int eq = a.IndexOf('=');
            string key = eq < 0 ? a[2..] : a[2..eq];
            string? value = eq >= 0 ? a[(eq + 1)..] : ++i < args.Length ? args[i] : null;
            if (value == null) throw new SettingsException($"--{key} needs a value");
            if (COUNTS.Contains(key))
            {
                if (!int.TryParse(value, out int n) || n <= 0) throw new SettingsException($"--{key} must be a whole number above 0, not \"{value}\"");
            }
            else if (!TEXTS.Contains(key) && !key.StartsWith(LOGGING, StringComparison.OrdinalIgnoreCase))
                throw new SettingsException($"unknown option --{key}");
        }
    }
}
