using System.Diagnostics;
using System.Numerics;
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>
/// Every screen with a list, opened over the battle on the window's scene, headless, with all 40 heroes and a full
/// inventory (300 equipment, 200 artifacts): the time of the frame that opens it, the frames until its visible
/// pictures are all there, and each frame's time while the mouse wheel scrolls it. Drawing is the headless
/// renderer's (the widget walk, layout and text layout; no GPU). Run with
/// <c>dotnet run -c Release --project bench/Bench -- screens [REPEATS]</c>.
/// </summary>
public static class ScreenBench
{
    const int MAX_FRAMES = 300, SCROLL_FRAMES = 60, SETTLE_FRAMES = 150;

    sealed record Screen(string name, Action open, Action close, Func<GameObject> root);

    public static void Run(int repeats)
    {
        using var bench = BenchGame.ForScreens();
        var host = bench.host;
        var idle = host.scene.FindObjectOfType<IdlePanel>(includeInactive: true)!;
        var found = bench.game.inventoryMgr.items.Take(120).ToList();
        var lvups = bench.game.playerMgr.GetPartyPlayers.Select(p => new PlayerLvup(p.playerData.imageId, p.lv, p.lv + 3)).ToList();
        var screens = new List<Screen>();
        foreach (var tab in new[] { "status", "inventory", "map", "shop", "achievements" })
            screens.Add(new(tab, () => MenuCtr.Instance.Open(tab), () => MenuCtr.Instance.Open("battle"), () => MenuCtr.Instance.Panel(tab)));
        screens.Add(new("idle panel (120 items)", () => idle.ShowPanel("1,234", "5,678", "BattleNum:90", lvups, found), idle.HidePanel, () => idle.idlePanel!));

        Console.WriteLine($"{"screen",-24} {"open ms",18} {"frames to icons",16} {"ms to icons",18} {"scroll ms median",17} {"p95",7} {"max",7} {"icons",6} {"KB to icons",12} GCs");
        foreach (var s in screens) Report(s, Measure(host, s, repeats));
    }

    sealed record Runs(List<double> open, List<int> frames, List<double> toIcons, List<double> scroll, List<double> kb, int icons)
    {
        public int collections;
    }

    static Runs Measure(HeadlessHost host, Screen s, int repeats)
    {
        // The screen's settled look sets the target: every picture it shows once nothing is filling any more.
        s.open();
        host.Step(SETTLE_FRAMES);
        int target = VisibleIcons.Count(s.root());
        s.close();
        host.Step(15);
        var runs = new Runs([], [], [], [], [], target);
        int gen0 = GC.CollectionCount(0);
        var watch = new Stopwatch();
        for (int r = 0; r < repeats; r++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            s.open();
            host.Step();
            double openMs = watch.Elapsed.TotalMilliseconds, toIcons = openMs;
            int frames = 1;
            // Counting is not part of the frames: only their own time adds up.
            while (VisibleIcons.Count(s.root()) < target && frames < MAX_FRAMES)
            {
                watch.Restart();
                host.Step();
                toIcons += watch.Elapsed.TotalMilliseconds;
                frames++;
            }
            runs.open.Add(openMs);
            runs.frames.Add(frames);
            runs.toIcons.Add(toIcons);
            runs.kb.Add((GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024.0);
            var wheelAt = ScrollPoint(s.root());
            for (int i = 0; i < SCROLL_FRAMES; i++)
            {
                // Down for most of the way, then back up: both directions bring new rows in.
                if (wheelAt is { } p) host.scene.eventSystem.Scroll(p, i < SCROLL_FRAMES * 2 / 3 ? -1 : 1);
                watch.Restart();
                host.Step();
                runs.scroll.Add(watch.Elapsed.TotalMilliseconds);
            }
            s.close();
            host.Step(15);
        }
        runs.collections = GC.CollectionCount(0) - gen0;
        return runs;
    }

    /// <summary>The middle of the screen's largest scrolling list, where the wheel is turned; none without one.</summary>
    static Vector2? ScrollPoint(GameObject root) =>
        root.GetComponentsInChildren<ScrollRect>()
            .Select(sr => (sr.viewport ?? sr.transform).worldRect)
            .OrderByDescending(r => r.width * r.height)
            .Select(r => (Vector2?)r.center)
            .FirstOrDefault();

    static void Report(Screen s, Runs r)
    {
        static string Spread(List<double> v) => $"{Median(v),7:0.00} ({v.Min():0.00}–{v.Max():0.00})";
        var frames = r.frames.Select(f => (double)f).ToList();
        var scroll = r.scroll.Order().ToList();
        Console.WriteLine($"{s.name,-24} {Spread(r.open),18} {Median(frames),6:0} ({frames.Min():0}–{frames.Max():0})  {Spread(r.toIcons),18} " +
                          $"{Median(scroll),17:0.000} {scroll[(int)(scroll.Count * 0.95)],7:0.000} {scroll[^1],7:0.000} {r.icons,6} {Median(r.kb),12:0} {r.collections}");
    }

    static double Median(List<double> v)
    {
        var s = v.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
