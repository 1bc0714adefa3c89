using BenchmarkDotNet.Attributes;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>
/// One headless frame of the game's window scene with the map tab up — 78 places, their trail and the region
/// pictures — against the same frame with the battle tab up.
/// </summary>
[MemoryDiagnoser]
public class MapFrameBench
{
    HeadlessHost host = null!;
    string dataDir = "";

    [Params("battle", "map")]
    public string tab = "battle";

    [GlobalSetup]
    public void Setup()
    {
        Log.toStandardError = false;
        dataDir = Path.Combine(Path.GetTempPath(), "vanguard-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        ServerAddress.PlayOfflineUnlessSet(dataDir);
        host = new HeadlessHost(new Services { dataDir = dataDir, saveStore = new SqliteSaveStore(dataDir, MagicNum.SAVEFILE) });
        host.renderer.recordTexts = false;
        GameSceneBuilder.Build(host.scene, BattleScreenBuilder.Build(host.scene));
        host.Step();
        GameMgr.Instance.cleardPlaceMaxId = 40;
        MenuCtr.Instance.Open(tab);
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.scene.Quit();
        (host.scene.services.saveStore as IDisposable)?.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void OneFrame() => host.Step();
}
