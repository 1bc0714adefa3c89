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
    ScreenScene screen = null!;
    HeadlessHost host = null!;
    InventoryCtr ctr = null!;

    [GlobalSetup]
    public void Setup()
    {
        screen = new ScreenScene();
        host = screen.host;
        screen.FillWeapons();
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
    public void Cleanup() => screen.Dispose();
}
