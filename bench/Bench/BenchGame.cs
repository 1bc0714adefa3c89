using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>
/// The real game scene, headless, on a temporary data folder and a fake clock, as the simulator runs it: five heroes
/// in the party and, when asked, a full inventory of 300 equipment and 200 artifacts.
/// </summary>
public sealed class BenchGame : IDisposable
{
    public readonly string dir = Path.Combine(Path.GetTempPath(), "vanguard-bench-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost host;
    public readonly GameMgr game;
    public readonly SqliteSaveStore store;

    public BenchGame(bool battleScreen, bool fullInventory, ISaveStore? storeOverride = null)
    {
        Log.toStandardError = false;
        Directory.CreateDirectory(dir);
        ServerAddress.PlayOfflineUnlessSet(dir);
        store = new SqliteSaveStore(dir, MagicNum.SAVEFILE);
        var services = new Services
        {
            dataDir = dir, saveStore = storeOverride ?? store,
            language = new FixedLanguage("en"), cryptoRandom = new SeededRandom(1),
        };
        GameRandom.InitState(1);
        host = new HeadlessHost(services) { draw = battleScreen };
        host.renderer.recordTexts = false;
        game = GameSceneBuilder.Build(host.scene, battleScreen ? BattleScreenBuilder.Build(host.scene) : null);
        host.Step();
        FillParty();
        if (fullInventory) FillInventory();
    }

    /// <summary>
    /// The scene the screen benches open their lists over: every hero hired, places up to 40 cleared, a full
    /// inventory, and five seconds of battle behind it.
    /// </summary>
    public static BenchGame ForScreens()
    {
        var bench = new BenchGame(battleScreen: true, fullInventory: true);
        HireEveryHero(bench.game);
        bench.game.cleardPlaceMaxId = 40;
        bench.host.RunSeconds(5);
        return bench;
    }

    /// <summary>Hires every hero not hired yet, so a hero list shows them all.</summary>
    public static void HireEveryHero(GameMgr game)
    {
        foreach (var data in DB.Instance.playerDatas)
            if (game.playerMgr.GetPlayerById(data.id) == null) game.playerMgr.players.Add(new Player(data.id, null, data.id * 7, 0));
    }

    void FillParty()
    {
        var pm = game.playerMgr;
        foreach (var data in DB.Instance.playerDatas.Take(5))
            if (pm.GetPlayerById(data.id) == null) pm.players.Add(new Player(data.id, null, 60, 0));
        int[] slots = [1, 3, 5, 7, 9];
        for (int i = 0; i < 5; i++) pm.players[i].position = slots[i];
        foreach (var p in pm.players) p.lv = 60;
    }

    void FillInventory()
    {
        var inv = game.inventoryMgr;
        var db = DB.Instance;
        inv.items.Clear();
        for (int i = 0; i < MagicNum.MAX_EQUIPMENT_NUM; i++) inv.items.Add(Piece(i));
        for (int i = 0; i < MagicNum.MAX_ARTIFACT_NUM; i++)
            inv.items.Add(new Artifact(db.playerDatas[i % 5].id, 1 + i % 5, 2 + i % 5, new Dictionary<int, int> { [db.affixBases[i % 11].id] = 3, [db.affixBases[(i + 5) % 13].id] = 2 }));
        // Each hero wears a full set, so its totals sum items as a late-game party's do.
        var pm = game.playerMgr;
        for (int h = 0; h < 5; h++)
            foreach (Bodypart bp in Enum.GetValues<Bodypart>())
                if (inv.SearchIEquippables(pm.players[h], bp, SortType.Power).FirstOrDefault(i => i.EquippedPlayerId <= 0) is { } item)
                    pm.players[h].Equip(bp, item, false);
        SaveMgr.Instance.Equipment();
        SaveMgr.Instance.Artifact();
        SaveMgr.Instance.Player();
    }

    /// <summary>An equipment of the catalogue with three affixes, as a mid-game drop has.</summary>
    public static Equipment Piece(int n)
    {
        var db = DB.Instance;
        var e = new Equipment(db.equipbases[n % db.equipbases.Count], (Rarity)(n % 4), (Equipment.Quality)(n % 7));
        for (int a = 0; a < 3; a++) e.affixes.Add(new Affix(db.affixBases[(n + a * 7) % db.affixBases.Count], 1 + (n + a) % 9, a));
        e.enhanceNum = n % 5;
        return e;
    }

    public void Dispose()
    {
        store.Dispose();
        Scene.ClearCurrent();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
