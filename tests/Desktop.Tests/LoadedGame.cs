using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// A data folder started here as a player would start it (headless, on this thread), read and quit: the same figures
/// as a trace line's standing, the unlocks and heroes, the pause time found in the file before the start, and how it
/// loaded. With a back end named in the folder it first lets the game settle a present claim left under way.
/// </summary>
public sealed class LoadedGame
{
    public bool restored, unloadable, started, settled = true;
    public int stone, beyondAwards, rp, cleared, heroes, equipment, artifacts;
    public long money, lv, exp, enhanced;
    /// <summary>The pause time the file held before this start moved it; null when none was readable.</summary>
    public DateTime? pausedBefore;
    public HashSet<int> achievements = new();
    public Dictionary<int, (int lv, long exp)> heroLevels = new();
    /// <summary>Whether the back end holds this player's present as taken, once settled; null offline.</summary>
    public bool? presentTaken;
    public string? uid;
    public List<string> log = new();

    /// <summary>The longest a present claim left under way may take to settle against a live back end.</summary>
    static readonly TimeSpan SETTLE_LIMIT = TimeSpan.FromMinutes(2);

    public static LoadedGame Load(string dir, bool online = false)
    {
        var g = new LoadedGame { pausedBefore = ReadPauseTime(dir) };
        using var capture = new LogCapture();
        var store = new SqliteSaveStore(dir, MagicNum.SAVEFILE);
        try
        {
            var services = new Services { dataDir = dir, saveStore = store, language = new FixedLanguage("en") };
            var host = new HeadlessHost(services) { draw = false };
            var gm = GameSceneBuilder.Build(host.scene);
            host.Step();
            g.started = gm.FinishedStart;
            if (online) g.Settle(host, store);
            g.restored = capture.Has("Backup restored; loading again");
            g.unloadable = capture.Infos.Concat(capture.Errors).Any(m => m.StartsWith("The save could not be read, nor a backup"));
            g.Read(gm);
            host.scene.Quit();
        }
        finally
        {
            lock (capture.lines) g.log = capture.lines.Select(l => l.message).ToList();
            store.Dispose();
            Scene.ClearCurrent();
        }
        return g;
    }

    void Read(GameMgr gm)
    {
        achievements = gm.achievementMgr.unlocked.Select(a => a.id).ToHashSet();
        stone = gm.stone;
        beyondAwards = gm.stone - gm.achievementMgr.unlocked.Sum(a => a.rewardStone);
        money = gm.money;
        rp = gm.rebirthInfo.TotalRebirthPoint;
        cleared = gm.cleardPlaceMaxId;
        heroes = gm.playerMgr.players.Count;
        lv = gm.playerMgr.players.Sum(p => (long)p.lv);
        exp = gm.playerMgr.players.Sum(p => p.exp);
        heroLevels = gm.playerMgr.players.ToDictionary(p => p.Id, p => (p.lv, p.exp));
        equipment = gm.inventoryMgr.EquipmentNum;
        artifacts = gm.inventoryMgr.ArtifactNum;
        enhanced = gm.inventoryMgr.items.OfType<Equipment>().Sum(e => (long)e.enhanceNum);
    }

    // The game settles a claim it left under way once it has signed in; then the back end says whether the present
    // is taken. Frames are stepped until both are known.
    void Settle(HeadlessHost host, ISaveStore store)
    {
        var server = ServerMgr.Instance;
        uid = server.uid;
        var until = DateTime.UtcNow + SETTLE_LIMIT;
        while (server.waitGetPresent || server.serverUser == null || store.Load<UserPresent?>(ServerMgr.PENDING_PRESENT, MagicNum.SAVEFILE, null) != null)
        {
            if (DateTime.UtcNow > until)
            {
                settled = false;
                return;
            }
            host.Step();
            Thread.Sleep(1);
        }
        var reply = server.GetPresentAsync();
        if (!reply.Wait(SETTLE_LIMIT))
        {
            settled = false;
            return;
        }
        presentTaken = ResponseUserPresent.Parse(reply.Result).present?.isTaken;
    }

    /// <summary>The pause time in the main file as it lies on disk, read without the game.</summary>
    public static DateTime? ReadPauseTime(string dir)
    {
        string path = Path.Combine(dir, MagicNum.SAVEFILE);
        if (!File.Exists(path) || new FileInfo(path).Length == 0) return null;
        try
        {
            using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "select value from kv where key = $k";
            cmd.Parameters.AddWithValue("$k", SaveMgr.PAUSE_TIME);
            return cmd.ExecuteScalar() is string json ? JsonSerializer.Deserialize<DateTime>(json).ToUniversalTime() : null;
        }
        catch (Exception e) when (e is SqliteException or JsonException or NotSupportedException) { return null; }
    }
}
