using System.Text.Json.Nodes;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The simulator lets the frames in which the battle only waits pass at once. Stepping them one by one must give
/// the same game to the last number: a wait cut short or run long by a frame moves every battle after it.
/// </summary>
[Collection(WindowCollection.NAME)]
public class SimulateSkipTests
{
    static JsonObject Simulate(params string[] args)
    {
        using var p = VanguardProcess.Start(null, "null", ["simulate", .. args, "--json"]);
        var (code, output) = VanguardProcess.Finish(p, 120_000);
        Assert.True(code == 0, output);
        var run = JsonNode.Parse(output)!.AsObject();
        run.Remove("wallSeconds");
        return run;
    }

    [Theory]
    [InlineData("--hours", "3", "--seed", "1")]
    // A longer step, and a return that pays the hours away halfway.
    [InlineData("--hours", "2", "--seed", "2", "--step", "0.05", "--away-hours", "5")]
    public void Skipping_the_waits_plays_the_same_game_as_stepping_every_frame(params string[] args)
    {
        var skipped = Simulate(args);
        var stepped = Simulate([.. args, "--every-frame"]);
        Assert.True(skipped["battles"]!.GetValue<int>() > 100, skipped.ToJsonString());
        Assert.Equal(stepped.ToJsonString(), skipped.ToJsonString());
    }
}
