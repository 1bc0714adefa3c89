using BenchmarkDotNet.Attributes;

namespace Vanguard.Bench;

/// <summary>
/// One frame of the real battle screen, headless (update, routines, tweens, layout, draw): five heroes against five
/// enemies with damage popups and effects running, and a full inventory of 300 equipment and 200 artifacts. The
/// frames run on, so battle ends with their saves are part of the average. Bytes per frame in the Allocated column.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBench
{
    BenchGame bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchGame(battleScreen: true, fullInventory: true);
        // Into the first battle, so figures, popups and effects are on screen.
        bench.host.RunSeconds(5);
    }

    [Benchmark]
    public void BattleFrame() => bench.host.Step();

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();
}
