using BenchmarkDotNet.Attributes;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>
/// The window's scene headless with a full inventory (300 pieces) on the inventory tab: one frame with the whole
/// weapon grid built, and one rebuild of that grid from the first icon to the last, frame by frame.
/// </summary>
[MemoryDiagnoser]
public class InventoryBench
{
    string dir = "";
    HeadlessHost host = null!;
    InventoryCtr ctr = null!;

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
        var bases = DB.Instance.equipbases.Where(e => e.kind <= EquipKind.Mace).ToList();
        for (int i = 0; game.inventoryMgr.EquipmentNum < MagicNum.MAX_EQUIPMENT_NUM; i++)
            game.inventoryMgr.AddItem(new Equipment(bases[i % bases.Count], (Rarity)(i % 4), (Equipment.Quality)(i % 7)));
        MenuCtr.Instance.Open("inventory");
        ctr = host.scene.FindObjectOfType<InventoryCtr>()!;
        Fill();
    }

    void Fill()
    {
        while (ctr.IsFilling) host.Step();
        host.Step();
    }

    [Benchmark]
    public void OneFrameWithFullGrid() => host.Step();

    [Benchmark]
    public void RebuildFullGrid()
    {
        ctr.ShowItems();
        Fill();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.scene.Quit();
        Scene.ClearCurrent();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
