using BenchmarkDotNet.Attributes;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>
/// Opening each tab with a list over the battle, on the window's scene headless with all 40 heroes and a full
/// inventory: the opening frame, then the frames until its first screenful of pictures is there, and back to the
/// battle. The frame-by-frame view of the same (and scrolling) is <see cref="ScreenBench"/>.
/// </summary>
[MemoryDiagnoser]
public class TabOpenBench
{
    BenchGame bench = null!;
    int target;

    [Params("status", "inventory", "map", "shop", "achievements")]
    public string tab = "status";

    [GlobalSetup]
    public void Setup()
    {
        bench = BenchGame.ForScreens();
        MenuCtr.Instance.Open(tab);
        bench.host.Step(150);
        target = VisibleIcons.Count(MenuCtr.Instance.Panel(tab));
        MenuCtr.Instance.Open("battle");
        bench.host.Step(15);
    }

    [Benchmark]
    public int OpenUntilIconsShow()
    {
        MenuCtr.Instance.Open(tab);
        bench.host.Step();
        int frames = 1;
        for (; frames < 300 && VisibleIcons.Count(MenuCtr.Instance.Panel(tab)) < target; frames++) bench.host.Step();
        MenuCtr.Instance.Open("battle");
        bench.host.Step();
        return frames;
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();
}
