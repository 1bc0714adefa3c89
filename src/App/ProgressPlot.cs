using ScottPlot;

namespace Vanguard.App;

/// <summary>
/// Draws a simulated game's progression into one picture: the cleared place over time with the rebirths marked,
/// the party's highest and lowest hero level, and the money held, over the same time axis.
/// </summary>
public static class ProgressPlot
{
    public const int WIDTH = 1200, HEIGHT = 1200;

    public static void Write(string path, IReadOnlyList<ProgressSample> samples, IEnumerable<double> rebirthSeconds, string title)
    {
        // Days read better than hours once a run passes three days.
        double span = samples.Count > 0 ? samples[^1].seconds : 0;
        double unit = span > 3 * 86400 ? 86400 : 3600;
        string unitName = unit == 86400 ? "days of play" : "hours of play";
        double[] xs = samples.Select(s => s.seconds / unit).ToArray();
        var rebirths = rebirthSeconds.Select(s => s / unit).ToList();

        var multi = new Multiplot();
        multi.AddPlots(3);
        var places = multi.GetPlot(0);
        Line(places, xs, samples.Select(s => (double)s.cleared), "highest cleared place of the run", Colors.Navy);
        int best = 0;
        Line(places, xs, samples.Select(s => (double)(best = Math.Max(best, s.cleared))), "best clear so far", Colors.Purple);
        Line(places, xs, samples.Select(s => (double)s.place), "place fought at", Colors.Orange.WithAlpha(0.6));
        places.Title(title);
        places.YLabel("place");

        var levels = multi.GetPlot(1);
        Line(levels, xs, samples.Select(s => (double)s.topLv), "highest party level", Colors.DarkGreen);
        Line(levels, xs, samples.Select(s => (double)s.lowLv), "lowest party level", Colors.LightGreen);
        levels.YLabel("hero level");

        var money = multi.GetPlot(2);
        Line(money, xs, samples.Select(s => (double)s.money), "money held", Colors.DarkGoldenRod);
        money.YLabel("money");
        money.XLabel(unitName);

        foreach (var plot in new[] { places, levels, money })
        {
            // One legend entry for all of them: a label on each line would cover the axis when rebirths come often.
            for (int i = 0; i < rebirths.Count; i++)
            {
                var line = plot.Add.VerticalLine(rebirths[i], 1, Colors.Crimson.WithAlpha(0.5), LinePattern.Dashed);
                if (i == 0) line.LegendText = "rebirth";
            }
            plot.Axes.SetLimitsX(0, Math.Max(xs.LastOrDefault(), 1e-3));
            // The same margins on all three, so one moment sits at one x in every panel.
            plot.Layout.Fixed(new PixelPadding(90, 20, 40, 50));
            plot.ShowLegend(Alignment.UpperLeft);
        }
        multi.SavePng(path, WIDTH, HEIGHT);
    }

    static void Line(Plot plot, double[] xs, IEnumerable<double> ys, string label, Color color)
    {
        var line = plot.Add.ScatterLine(xs, ys.ToArray(), color);
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        line.LineWidth = 2;
        line.LegendText = label;
    }
}
