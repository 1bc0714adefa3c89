using BenchmarkDotNet.Attributes;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>
/// The window's scene headless with every hero (40) and a full inventory of weapons (300): opening the status tab
/// (the roster, the shown hero, its slots), and opening the weapon choice until its 300 candidates are all in.
/// </summary>
[MemoryDiagnoser]
public class PartyScreenBench
{
    string dir = "";
    HeadlessHost host = null!;
    StatusCtr ctr = null!;
    Player allKinds = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.toStandardError = false;
        dir = Path.Combine(Path.GetTempPath(), "vanguard-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        ServerAddress.PlayOfflineUnlessSet(dir);
        host = new HeadlessHost(new Services { dataDir = dir, language = new FixedLanguage("en") });
        host.renderer.recordTexts = false;
        var game = GameSceneBuilder.Build(host.scene, BattleScreenBuilder.Build(host.scene));
        host.scene.FindObjectOfType<BattleMgr>()!.runsLoop = false;
        host.Step();
        foreach (var data in DB.Instance.playerDatas)
            if (game.playerMgr.GetPlayerById(data.id) == null) game.playerMgr.players.Add(new Player(data.id, null, data.id * 7, 0));
        var bases = DB.Instance.equipbases.Where(e => e.kind <= EquipKind.Mace).ToList();
        for (int i = 0; game.inventoryMgr.EquipmentNum < MagicNum.MAX_EQUIPMENT_NUM; i++)
            game.inventoryMgr.AddItem(new Equipment(bases[i % bases.Count], (Rarity)(i % 4), (Equipment.Quality)(i % 7)));
        // A hero who may wear every kind: all 300 pieces are candidates for the weapon.
        allKinds = game.playerMgr.players.First(p => p.playerData.equipType == EquipType.ALL);
        MenuCtr.Instance.Open("status");
        ctr = host.scene.FindObjectOfType<StatusCtr>()!;
        host.Step();
    }

    [Benchmark]
    public void OpenStatusTab()
    {
        ctr.OpenTab();
        host.Step();
    }

    [Benchmark]
    public void OpenFullWeaponChoice()
    {
        ctr.ShowPlayerInfo(allKinds);
        ctr.TapStatusEquipBtn(ctr.statusEquipBtns[0]);
        while (ctr.IsFilling) host.Step();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.scene.Quit();
        Scene.ClearCurrent();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
