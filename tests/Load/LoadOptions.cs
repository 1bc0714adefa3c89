using Vanguard.Server.Storage;

namespace Vanguard.Server.Load;

/// <summary>
/// One load run: <paramref name="servers"/> server processes over one <paramref name="store"/>, <paramref name="rate"/>
/// requests a second for <paramref name="seconds"/>, from <paramref name="players"/> players; with
/// <paramref name="killOne"/> the last server is killed halfway. <paramref name="raceClaims"/> concurrent claims of one
/// present come first. On SQLite the store is one file of one server, so there is one server and none is killed.
/// <paramref name="serverDll"/> runs another build of the server, to compare two builds under the same load.
/// </summary>
public sealed record LoadOptions(int servers = 3, int rate = 2000, double seconds = 60, int players = 200, bool killOne = true,
    int raceClaims = 100, string store = StoreSettings.POSTGRES, string? serverDll = null)
{
    /// <summary>The share of the load, in percent, of each call: a game mostly reads its present and reports its record.</summary>
    public const int GET_PRESENT = 45, ADD_USER = 40, TAKE_PRESENT = 10, SIGN_IN = 5;

    public const string USAGE = "usage: [--store postgres|sqlite] [--servers N] [--rate REQUESTS_PER_SECOND] [--seconds S] [--players N] [--no-kill] [--server SERVER_DLL]";

    public long Requests => (long)(rate * seconds);

    public bool OnSqlite => store == StoreSettings.SQLITE;

    /// <summary>
    /// Reads <c>--store postgres|sqlite --servers N --rate N --seconds S --players N --no-kill --server DLL</c>; null
    /// and a message on a bad one.
    /// </summary>
    public static (LoadOptions? options, string? error) Parse(string[] args)
    {
        var o = new LoadOptions();
        bool serversGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool number = double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double n)
                && n > 0 && n <= 1_000_000;
            switch (a)
            {
                case "--no-kill": o = o with { killOne = false }; continue;
                case "--store" when value is StoreSettings.POSTGRES or StoreSettings.SQLITE: o = o with { store = value }; break;
                case "--server" when File.Exists(value): o = o with { serverDll = Path.GetFullPath(value) }; break;
                case "--servers" when number && n <= 8 && n == Math.Floor(n): o = o with { servers = (int)n }; serversGiven = true; break;
                case "--rate" when number && n == Math.Floor(n): o = o with { rate = (int)n }; break;
                case "--seconds" when number && n <= 3600: o = o with { seconds = n }; break;
                case "--players" when number && n == Math.Floor(n): o = o with { players = (int)n }; break;
                default: return (null, "bad argument: " + a + (value == null || value.StartsWith("--", StringComparison.Ordinal) ? "" : " " + value));
            }
            i++;
        }
        if (o.OnSqlite)
        {
            if (serversGiven && o.servers != 1) return (null, "--store sqlite runs one server over one file (--servers 1)");
            return (o with { servers = 1, killOne = false }, null);
        }
        if (o.killOne && o.servers < 2) return (null, "killing a server needs --servers 2 or more (or --no-kill)");
        return (o, null);
    }
}
