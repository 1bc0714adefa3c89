using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// <c>vanguard simulate</c>: plays the real scene headless on a fake clock with a fixed step and prints where the
/// game stands. Until the battle loop exists the run only starts a first game and steps the scene.
/// </summary>
public static class Simulate
{
    public static int Run(CommandLine cl)
    {
        double hours = Number(cl, "--hours", 1);
        double step = Number(cl, "--step", 1.0 / 30);
        int seed = (int)Number(cl, "--seed", 1);
        if (hours <= 0 || step <= 0) { Console.Error.WriteLine("vanguard simulate: --hours and --step must be above 0"); return 2; }

        var dir = cl.dataDir ?? Path.Combine(Path.GetTempPath(), "vanguard-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // A simulated run plays offline unless its data folder names a back end: port 1 refuses at once.
        var address = Path.Combine(dir, ServerAddress.FILE_NAME);
        if (!File.Exists(address)) File.WriteAllText(address, "http://127.0.0.1:1\n");
        Log.toStandardError = false;
        var services = new Services
        {
            dataDir = dir,
            language = new FixedLanguage(cl.lang ?? "en"),
            cryptoRandom = new SeededRandomSource(seed),
        };
        GameRandom.InitState(seed);
        var host = new HeadlessHost(services) { step = (float)step, draw = false };
        var game = GameSceneBuilder.Build(host.scene);
        var watch = Stopwatch.StartNew();
        host.RunSeconds(hours * 3600);
        host.scene.Quit();
        watch.Stop();

        host.scene.MakeCurrent();
        var result = new Dictionary<string, object?>
        {
            ["simulatedSeconds"] = Math.Round(hours * 3600, 3),
            ["wallSeconds"] = Math.Round(watch.Elapsed.TotalSeconds, 2),
            ["battles"] = 0, ["wins"] = 0, ["losses"] = 0, ["bossWins"] = 0,
            ["currentPlace"] = game.currentPlace.id,
            ["clearedMaxPlace"] = game.cleardPlaceMaxId,
            ["rebirths"] = 0,
            ["money"] = game.money,
            ["stones"] = game.stone,
            ["rebirthPoints"] = game.rebirthInfo.rebirthPoint,
            ["heroes"] = game.playerMgr.players.Select(p => new { id = p.Id, lv = p.lv, position = p.position }).ToList(),
            ["equipment"] = game.inventoryMgr.EquipmentNum,
            ["artifacts"] = game.inventoryMgr.ArtifactNum,
            ["achievements"] = game.achievementMgr.unlocked.Count,
            ["idleBattles"] = 0,
            ["timeline"] = Array.Empty<object>(),
        };
        (services.saveStore as IDisposable)?.Dispose();
        if (cl.dataDir == null) Directory.Delete(dir, recursive: true);

        if (cl.options.ContainsKey("--json")) Console.WriteLine(JsonSerializer.Serialize(result));
        else
        {
            Console.WriteLine($"simulated {hours:0.##} h in {result["wallSeconds"]} s (no battle loop yet: the game is started and stepped)");
            Console.WriteLine($"place {result["currentPlace"]}, cleared {result["clearedMaxPlace"]}, money {game.money}, stones {game.stone}, heroes {game.playerMgr.players.Count}");
        }
        return 0;
    }

    static double Number(CommandLine cl, string name, double fallback) =>
        cl.options.TryGetValue(name, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : fallback;

    /// <summary>Repeatable rolls for a seeded run.</summary>
    sealed class SeededRandomSource(int seed) : ICryptoRandom
    {
        readonly Random random = new(seed);
        public void Fill(Span<byte> buffer) => random.NextBytes(buffer);
    }
}
