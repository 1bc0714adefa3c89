using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vanguard.App;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// A data folder started here as a player would start it (headless, on this thread), read and quit: the same figures
/// as a trace line's standing, the unlocks and heroes, the pause time found in the file before the start, and how it
/// loaded. A present claim left under way is first settled by the game against its back end.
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
    public string uid = "";
    public List<string> log = new();

    /// <summary>The longest a present claim left under way may take to settle against a live back end.</summary>
    static readonly TimeSpan SETTLE_LIMIT = TimeSpan.FromMinutes(2);
    /// <summary>While a claim settles the game steps this little, so no battle ends and moves the figures.</summary>
    const float SETTLE_STEP = 0.0001f;

    /// <summary>
    /// Loads the folder. With <paramref name="spareGear"/> the bag is then stocked with that many spare pieces and
    /// saved, as a long run's drops would pile up, so the next run has a sale to make.
    /// </summary>
    public static LoadedGame Load(string dir, int spareGear = 0)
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
            g.Settle(host, store);
            g.restored = capture.Has("Backup restored; loading again");
            g.unloadable = capture.Infos.Concat(capture.Errors).Any(m => m.StartsWith("The save could not be read, nor a backup"));
            g.Read(gm);
            if (spareGear > 0) Stock(gm, spareGear);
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

    static void Stock(GameMgr gm, int pieces)
    {
        var db = DB.Instance;
        for (int i = 0; i < pieces; i++)
            gm.inventoryMgr.AddItem(new Equipment(db.equipbases[i % db.equipbases.Count], Rarity.Magic, Equipment.Quality.Normal));
        SaveMgr.Instance.Equipment();
    }

    // The game settles a claim it left under way once it has signed in: frames are stepped until the claim kept in
    // the save is gone, granted or dropped.
    void Settle(HeadlessHost host, ISaveStore store)
    {
        var server = ServerMgr.Instance;
        uid = server.uid;
        if (Pending(store) == null) return;
        float step = host.step;
        host.step = SETTLE_STEP;
        var until = DateTime.UtcNow + SETTLE_LIMIT;
        while (server.waitGetPresent || server.serverUser == null || Pending(store) != null)
        {
            if (DateTime.UtcNow > until)
            {
                settled = false;
                break;
            }
            host.Step();
            Thread.Sleep(1);
        }
        host.step = step;
    }

    static UserPresent? Pending(ISaveStore store)
    {
        try { return store.Load<UserPresent?>(ServerMgr.PENDING_PRESENT, MagicNum.SAVEFILE, null); }
        catch (SaveStoreException) { return null; }
    }

    /// <summary>The pause time in the main file as it lies on disk, read without the game.</summary>
    public static DateTime? ReadPauseTime(string dir) => ReadKey<DateTime?>(Path.Combine(dir, MagicNum.SAVEFILE), SaveMgr.PAUSE_TIME)?.ToUniversalTime();

    /// <summary>One key of a save file as it lies on disk, read without the game; null when it cannot be read.</summary>
    public static T? ReadKey<T>(string path, string key)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0) return default;
        try
        {
            using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "select value from kv where key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            return cmd.ExecuteScalar() is string json ? JsonSerializer.Deserialize<T>(json) : default;
        }
        catch (Exception e) when (e is SqliteException or JsonException or NotSupportedException) { return default; }
    }
}
