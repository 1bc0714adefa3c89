/*
 * Measures the time and allocations of one host step over a fixed grid of widgets. Setup builds
 * the tree once and keeps the host in a field, and OneFrame then steps that same host on every
 * call without touching the tree itself.
 */
using BenchmarkDotNet.Attributes;
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Bench;

/// <summary>One headless frame (update, routines, tweens, layout, draw) of a screen with 500 widgets.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.toStandardError = false;
        host = new HeadlessHost(new Services());
        host.renderer.recordTexts = false;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.transform.Stretch();
        var list = new GameObject("List", canvas);
        list.transform.TopLeft(0, 0, 720, 100);
        var grid = list.AddComponent<GridLayoutGroup>();
        // Four columns of 170 take 680 of the 720 width; 125 items make 32 rows, the last holding
        // one.
        grid.cellSize = new(170, 120); grid.columns = 4; grid.fitHeight = true;
        // 125 items of four widgets each: a panel, an icon, a label and a button.
        for (int i = 0; i < 125; i++)
        {
            var item = new GameObject($"Item{i}", list);
            var bg = item.AddComponent<Image>();
            bg.sprite = Shapes.RoundedRect(12); bg.type = ImageType.Sliced;
            var icon = new GameObject("Icon", item).AddComponent<Image>();
            icon.transform.TopLeft(8, 8, 64, 64);
            var label = new GameObject("Label", item).AddComponent<Text>();
            label.transform.TopLeft(8, 76, 150, 36);
            // Mixes colour and sprite tags, Japanese text and a grouped number: item 12 ends in
            // 14,808.
            label.text = $"<color=orange>アイテム {i}</color> <sprite=1> {i * 1234:#,##0}";
            item.AddComponent<Button>();
        }
        host.Step(2);
    }

    [Benchmark]
    public void OneFrame() => host.Step();
}
