using System.Globalization;
using Vanguard.Server.Storage;

namespace Vanguard.Server;

/// <summary>
/// The operators' present commands, run against the server's store:
/// <c>present grant --uid ID --stone N [--rp N] [--delete-mode] [--replace]</c> and <c>present show --uid ID</c>, each
/// with the server's own <c>--data-dir DIR</c>, <c>--store sqlite|postgres</c> and <c>--pg-file FILE</c>.
/// Exit code 0 on success, 1 when a present not yet taken is in the way, 2 on a usage error. An amount above the most
/// a player may hold is refused: the game would only cut it down to that.
/// </summary>
public static class PresentCommand
{
    /// <summary>The most stones and rebirth points a game holds; the game's own limits, which a test keeps these equal to.</summary>
    public const int MAX_STONE = 999_999_999, MAX_REBIRTH_POINT = 999_999_999;

    public const string USAGE = """
        usage: present grant --uid ID [--stone N] [--rp N] [--delete-mode] [--replace] [STORE]
               present show --uid ID [STORE]
        STORE: [--data-dir DIR] [--store sqlite|postgres] [--pg-file FILE]
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? verb = args.Length > 0 ? args[0] : null;
        string? uid = null, dataDir = null, kind = null, pgFile = null;
        int stone = 0, rp = 0;
        bool deleteMode = false, replace = false;
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--uid": uid = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--store": kind = Value(); break;
                case "--pg-file": pgFile = Value(); break;
                case "--stone":
                    if (!TryAmount(a, Value(), MAX_STONE, out stone, error)) return 2;
                    break;
                case "--rp":
                    if (!TryAmount(a, Value(), MAX_REBIRTH_POINT, out rp, error)) return 2;
                    break;
                case "--delete-mode": deleteMode = true; break;
                case "--replace": replace = true; break;
                default: return Usage(error, "bad argument: " + a);
            }
        }
        if (verb is not ("grant" or "show")) return Usage(error, "unknown command: " + (verb ?? "(none)"));
        if (!RequestData.IsValidUid(uid)) return Usage(error, "--uid must be 1 to 64 letters, digits, '-' or '_'");
        if (verb == "grant" && stone == 0 && rp == 0 && !deleteMode) return Usage(error, "a present needs --stone, --rp or --delete-mode");
        if (kind is not (null or StoreSettings.SQLITE or StoreSettings.POSTGRES))
            return Usage(error, $"--store must be {StoreSettings.SQLITE} or {StoreSettings.POSTGRES}");

        var store = StoreSettings.From(kind, dataDir, pgFile).Open();
        try
        {
            var done = verb == "grant" ? Grant(store, uid!, new PresentRecord(stone, rp, deleteMode, false), replace, output, error) : Show(store, uid!, output);
            return done.GetAwaiter().GetResult();
        }
        finally { (store as IDisposable)?.Dispose(); }
    }

    static async Task<int> Grant(IServerStore store, string uid, PresentRecord present, bool replace, TextWriter output, TextWriter error)
    {
        if (!await store.GrantPresentAsync(uid, present, replace, DateTime.UtcNow))
        {
            // An operator who grants twice by mistake must not wipe out the first gift without knowing it.
            error.WriteLine($"{Describe(uid, (await store.FindPresentAsync(uid))!)}; it is left as it is (--replace puts the new one in its place)");
            return 1;
        }
        output.WriteLine(Describe(uid, present));
        return 0;
    }

    static async Task<int> Show(IServerStore store, string uid, TextWriter output)
    {
        var present = await store.FindPresentAsync(uid);
        var user = await store.FindUserAsync(uid);
        output.WriteLine(present == null ? $"no present for {uid}" : Describe(uid, present));
        if (user != null)
            // The account, the language and the message are the player's own words, never the terminal's orders.
            output.WriteLine($"user {uid}: account {TerminalText.Escaped(user.fid)}, stone {user.stone}, cleared {user.cid}, "
                             + $"{TerminalText.Escaped(user.lang)}, \"{TerminalText.Escaped(user.msg)}\" at {user.updatedUtc:O}");
        return 0;
    }

    static string Describe(string uid, PresentRecord p) =>
        $"present for {uid}: stone {p.stone}, rp {p.rp}, delete mode {(p.deleteMode ? "on" : "off")}, {(p.isTaken ? "taken" : "not taken")}";

    // One line, without the usage: the command was right, the amount is not.
    static bool TryAmount(string option, string? text, int max, out int value, TextWriter error)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max) return true;
        error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{option} takes a whole number from 0 to {max:#,##0}, the most a player holds, not \"{TerminalText.Escaped(text ?? "")}\""));
        return false;
    }

    static int Usage(TextWriter error, string message)
    {
        error.WriteLine(message);
        error.Write(USAGE);
        return 2;
    }
}
