using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>
/// The window's scene headless, offline on a temporary data folder, its battle loop held so only the screens
/// work, with the inventory filled to its 300 pieces of weapons of every rarity and quality.
/// </summary>
public sealed class ScreenScene : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "vanguard-bench-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost host;
    public readonly GameMgr game;

    public ScreenScene()
    {
        Log.toStandardError = false;
        Directory.CreateDirectory(dir);
        ServerAddress.PlayOfflineUnlessSet(dir);
        host = new HeadlessHost(new Services { dataDir = dir, language = new FixedLanguage("en") });
        host.renderer.recordTexts = false;
        game = GameSceneBuilder.Build(host.scene, BattleScreenBuilder.Build(host.scene));
        host.scene.FindObjectOfType<BattleMgr>()!.runsLoop = false;
        host.Step();
    }

    public void FillWeapons()
    {
        var bases = DB.Instance.equipbases.Where(e => e.kind <= EquipKind.Mace).ToList();
        for (int i = 0; game.inventoryMgr.EquipmentNum < MagicNum.MAX_EQUIPMENT_NUM; i++)
            game.inventoryMgr.AddItem(new Equipment(bases[i % bases.Count], (Rarity)(i % 4), (Equipment.Quality)(i % 7)));
    }

    public void Dispose()
    {
        host.scene.Quit();
        Scene.ClearCurrent();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
