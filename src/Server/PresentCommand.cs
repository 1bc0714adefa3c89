using Vanguard.Server.Storage;

namespace Vanguard.Server;

/// <summary>
/// The operators' present commands, run against the server's data folder:
/// <c>present grant --uid ID --stone N [--rp N] [--delete-mode] --data-dir DIR</c> and
/// <c>present show --uid ID --data-dir DIR</c>. Exit code 0 on success, 2 on a usage error.
/// </summary>
public static class PresentCommand
{
    public const string USAGE = """
        usage: present grant --uid ID [--stone N] [--rp N] [--delete-mode] --data-dir DIR
               present show --uid ID --data-dir DIR
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? verb = args.Length > 0 ? args[0] : null;
        string? uid = null, dataDir = null;
        int stone = 0, rp = 0;
        bool deleteMode = false;
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--uid": uid = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--stone" when TryCount(Value(), out stone): break;
                case "--rp" when TryCount(Value(), out rp): break;
                case "--delete-mode": deleteMode = true; break;
                default: return Usage(error, "bad argument: " + a);
            }
        }
        if (verb is not ("grant" or "show")) return Usage(error, "unknown command: " + (verb ?? "(none)"));
        if (!RequestData.IsValidUid(uid)) return Usage(error, "--uid must be 1 to 64 letters, digits, '-' or '_'");
        if (string.IsNullOrEmpty(dataDir)) return Usage(error, "--data-dir is required");

        var store = new SqliteServerStore(dataDir);
        if (verb == "grant")
        {
            if (stone == 0 && rp == 0 && !deleteMode) return Usage(error, "a present needs --stone, --rp or --delete-mode");
            store.GrantPresent(uid!, new PresentRecord(stone, rp, deleteMode, false), DateTime.UtcNow);
            output.WriteLine($"present for {uid}: stone {stone}, rp {rp}, delete mode {(deleteMode ? "on" : "off")}");
            return 0;
        }
        var present = store.FindPresent(uid!);
        var user = store.FindUser(uid!);
        output.WriteLine(present == null ? $"no present for {uid}"
            : $"present for {uid}: stone {present.stone}, rp {present.rp}, delete mode {(present.deleteMode ? "on" : "off")}, {(present.isTaken ? "taken" : "not taken")}");
        if (user != null)
            output.WriteLine($"user {uid}: account {user.fid}, stone {user.stone}, cleared {user.cid}, {user.lang}, \"{user.msg}\" at {user.updatedUtc:O}");
        return 0;
    }

    static bool TryCount(string? text, out int value) => int.TryParse(text, out value) && value >= 0;

    static int Usage(TextWriter error, string message)
    {
        error.WriteLine(message);
        error.Write(USAGE);
        return 2;
    }
}
