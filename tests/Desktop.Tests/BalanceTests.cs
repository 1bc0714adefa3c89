using System.Text.Json;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The early pace, measured the way the content is tuned: <c>vanguard simulate</c> with a fixed seed. Guards against
/// a change to the tables or the rules that quietly makes the first hours drag (or fly). It takes turns with
/// the window tests: two simulations running beside the click test made its frames miss the taps.
/// </summary>
[Collection(WindowCollection.NAME)]
public class BalanceTests
{
    const double HOURS = 3;
    /// <summary>
    /// Seed 1 clears place 10 after 0.66 h and place 16 after 1.3 h; the goals are one hour for the meadow and
    /// two for the forest's first half (its guardian and the caverns are meant to take a day or more).
    /// </summary>
    const double PLACE_10_HOURS = 1, PLACE_16_HOURS = 2;

    static JsonElement Simulate(params string[] args)
    {
        using var p = VanguardProcess.Start(null, "null", ["simulate", .. args, "--json"]);
        var (code, output) = VanguardProcess.Finish(p, 120_000);
        Assert.True(code == 0, output);
        return JsonDocument.Parse(output).RootElement;
    }

    static double? ClearedAtHours(JsonElement run, int place) =>
        run.GetProperty("timeline").EnumerateArray()
           .Where(c => c.GetProperty("place").GetInt32() == place)
           .Select(c => (double?)c.GetProperty("clearedAtSeconds").GetDouble() / 3600).FirstOrDefault();

    [Fact]
    public void The_meadow_falls_within_the_first_hour_and_half_the_forest_within_two()
    {
        var plot = Path.Combine(Path.GetTempPath(), "vanguard-balance-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var run = Simulate("--hours", HOURS.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1", "--plot", plot);
            Assert.InRange(ClearedAtHours(run, 10) ?? double.PositiveInfinity, 0, PLACE_10_HOURS);
            Assert.InRange(ClearedAtHours(run, 16) ?? double.PositiveInfinity, 0, PLACE_16_HOURS);
            Assert.Equal(0, run.GetProperty("timeUps").GetInt32());
            // Most battles are won: the auto-player does not throw the party at what it cannot beat.
            Assert.True(run.GetProperty("losses").GetInt32() * 10 < run.GetProperty("battles").GetInt32(), run.ToString());

            var png = File.ReadAllBytes(plot);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            Assert.True(png.Length > 10_000, "a plot with three panels: " + png.Length + " bytes");
        }
        finally { File.Delete(plot); }
    }

    [Fact]
    public void A_fixed_party_fights_alone_with_the_starting_heroes()
    {
        var run = Simulate("--hours", "1", "--seed", "2", "--party", "fixed");
        var heroes = run.GetProperty("heroes").EnumerateArray().ToList();
        Assert.Equal([1, 2], heroes.Select(h => h.GetProperty("id").GetInt32()));
        Assert.All(heroes, h => Assert.True(h.GetProperty("position").GetInt32() > 0));
        Assert.Equal(0, run.GetProperty("bought").GetProperty("heroes").GetInt32());
    }
}
