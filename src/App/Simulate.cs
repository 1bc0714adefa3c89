using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.App;

/// <summary>
/// <c>vanguard simulate</c>: plays the real scene headless on a fake clock with a fixed step, the battle loop
/// included, with an auto-player between battles, and prints where the game stands.
/// </summary>
public static class Simulate
{
    public static int Run(CommandLine cl)
    {
        // The command line has checked every value, every path and that the frames fit.
        double hours = cl.Hours;
        double step = cl.Step;
        int seed = cl.Seed;
        string party = cl.options.GetValueOrDefault("--party", "best");
        string? plot = cl.options.GetValueOrDefault("--plot");

        var dir = cl.dataDir ?? Path.Combine(Path.GetTempPath(), "vanguard-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        ServerAddress.PlayOfflineUnlessSet(dir);
        Log.toStandardError = false;
        var services = new Services
        {
            dataDir = dir,
            // A folder of its own is deleted at the end, so no save in it need wait for the disk, and nothing but
            // this run writes to it, so the run need look for another writer only once a second.
            saveStore = cl.dataDir == null
                ? new PlayOnSaveStore(new SqliteSaveStore(dir) { durable = false, diskCheckInterval = TimeSpan.FromSeconds(1) })
                : null,
            language = new FixedLanguage(cl.lang ?? "en"),
            cryptoRandom = new SeededRandomSource(seed),
        };
        GameRandom.InitState(seed);
        var host = new HeadlessHost(services) { step = (float)step, draw = false };
        var game = GameSceneBuilder.Build(host.scene);
        var trace = cl.options.ContainsKey("--trace") ? new ActionTrace(host) : ActionTrace.Off;
        var player = new AutoPlayer(host, fixedParty: party == "fixed", skips: !cl.options.ContainsKey("--no-skips"), trace);
        bool skipWaits = !cl.options.ContainsKey("--every-frame");
        var watch = Stopwatch.StartNew();
        int frames = cl.FrameCount()!.Value;
        var samples = new List<ProgressSample>();
        double nextSample = 0;
        double awayHours = cl.AwayHours;
        int awayAt = awayHours > 0 ? frames / 2 : -1;
        bool started = false;
        trace.Begin("start");
        for (int i = 0; i < frames;)
        {
            // Halfway through, the player closes the game for a while; coming back pays the time away.
            if (i == awayAt)
            {
                trace.Begin("away", string.Create(CultureInfo.InvariantCulture, $"hours={awayHours}"));
                host.Away(TimeSpan.FromHours(awayHours));
                trace.End("away");
            }
            host.Step();
            i++;
            if (!started && GameMgr.Current is { FinishedStart: true })
            {
                started = true;
                trace.End("start");
            }
            player.AfterFrame();
            TakeSample();
            // The frames in which the battle only waits pass at once. Nothing changes in them, so the player has
            // nothing to see after them; they stop short of the time away and of the next sample's frame.
            if (!skipWaits) continue;
            int skipped = host.SkipQuietFrames(i < awayAt ? awayAt - i : frames - i,
                                               GameMgr.Current is { FinishedStart: true } ? nextSample : double.PositiveInfinity);
            i += skipped;
            if (skipped > 0) TakeSample();
        }
        host.scene.Quit();
        watch.Stop();

        void TakeSample()
        {
            if (host.scene.clock.time < nextSample || GameMgr.Current is not { FinishedStart: true } gm) return;
            samples.Add(Sample(gm, host.scene.clock.time));
            nextSample += SAMPLE_SECONDS;
        }

        host.scene.MakeCurrent();
        var result = new Dictionary<string, object?>
        {
            ["simulatedSeconds"] = Math.Round(hours * 3600, 3),
            ["wallSeconds"] = Math.Round(watch.Elapsed.TotalSeconds, 2),
            ["battles"] = player.wins + player.losses, ["wins"] = player.wins, ["losses"] = player.losses,
            ["bossWins"] = player.bossWins, ["bossLosses"] = player.bossLosses,
            ["timeUps"] = player.timeUps, ["longestWinTurns"] = player.longestWinTurns,
            ["stepsBack"] = player.places.stepsBack.ToDictionary(e => e.Key.ToString(CultureInfo.InvariantCulture), e => e.Value),
            ["currentPlace"] = game.currentPlace.id,
            ["clearedMaxPlace"] = game.cleardPlaceMaxId,
            ["rebirths"] = player.rebirths,
            ["money"] = game.money,
            ["stones"] = game.stone,
            ["rebirthPoints"] = game.rebirthInfo.rebirthPoint,
            ["rebirthSkillLvs"] = game.rebirthInfo.rebirthSkillLvs.ToList(),
            ["unlockedHeroes"] = game.rebirthInfo.unlockedPlayerIds.Order().ToList(),
            ["heroes"] = game.playerMgr.players.Select(p => new { id = p.Id, lv = p.lv, position = p.position }).ToList(),
            ["fieldedHeroes"] = player.fielded.ToList(),
            ["equipment"] = game.inventoryMgr.EquipmentNum,
            ["artifacts"] = game.inventoryMgr.ArtifactNum,
            ["achievements"] = game.achievementMgr.unlocked.Count,
            ["idleBattles"] = game.idleMgr.battlesGranted,
            ["timeline"] = player.timeline.Select(c => new { place = c.place, clearedAtSeconds = Math.Round(c.seconds, 1) }).ToList(),
            ["rebirthTimeline"] = player.rebirthTimeline.Select(r => new { fromPlace = r.place, points = r.points, atSeconds = Math.Round(r.seconds, 1) }).ToList(),
            ["bought"] = new { heroes = player.shop.heroesBought, equipment = player.shop.gearBought, artifacts = player.shop.artifactsBought },
            ["skips"] = new { count = player.skip.skips, hours = player.skip.hoursSkipped },
            ["gear"] = new { sales = player.gear.sales, enhancements = player.gear.enhancements },
        };
        samples.Add(Sample(game, host.scene.clock.time));
        if (plot != null)
            ProgressPlot.Write(plot, samples, player.rebirthTimeline.Select(r => r.seconds),
                               $"vanguard simulate --hours {hours:0.##} --seed {seed}" + (party == "fixed" ? " --party fixed" : ""));
        (services.saveStore as IDisposable)?.Dispose();
        if (cl.dataDir == null) Directory.Delete(dir, recursive: true);

        if (cl.options.ContainsKey("--json")) Console.WriteLine(JsonSerializer.Serialize(result));
        else
        {
            Console.WriteLine($"simulated {hours:0.##} h in {result["wallSeconds"]} s: {result["battles"]} battles, {player.wins} won, {player.bossWins} bosses");
            Console.WriteLine($"place {result["currentPlace"]}, cleared {result["clearedMaxPlace"]}, money {game.money}, stones {game.stone}, heroes {game.playerMgr.players.Count}");
            Console.WriteLine($"rebirths {player.rebirths}, unspent RP {game.rebirthInfo.rebirthPoint}, skills {string.Join("/", game.rebirthInfo.rebirthSkillLvs)}, bought {player.shop.heroesBought} heroes, {player.shop.artifactsBought} artifacts and {player.shop.gearBought} pieces, {player.gear.enhancements} enhancements, {player.gear.sales} sales of spare gear, {player.skip.hoursSkipped} h skipped");
        }
        return 0;
    }

    /// <summary>Seconds of play between two points of the plot.</summary>
    public const double SAMPLE_SECONDS = 300;

    static ProgressSample Sample(GameMgr gm, double seconds)
    {
        // The default of 0 keeps Max and Min from throwing on an empty party. Levels 12, 30 and 7
        // give 30 and 7.
        var levels = gm.playerMgr.GetPartyPlayers.Select(p => p.lv).DefaultIfEmpty(0).ToList();
        return new ProgressSample(seconds, gm.currentPlace.id, gm.cleardPlaceMaxId, levels.Max(), levels.Min(), gm.money);
    }


    /// <summary>Repeatable rolls for a seeded run.</summary>
    sealed class SeededRandomSource(int seed) : ICryptoRandom
    {
        /// <summary>
        /// One generator serves every call, so the bytes repeat only while the calls come in the
        /// same order with the same lengths.
        /// </summary>
        readonly Random random = new(seed);
        public void Fill(Span<byte> buffer) => random.NextBytes(buffer);
    }
}
