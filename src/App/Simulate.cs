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
        // The command line has checked every value and that the frames fit.
        double hours = cl.Hours;
        double step = cl.Step;
        int seed = cl.Seed;

        var dir = cl.dataDir ?? Path.Combine(Path.GetTempPath(), "vanguard-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        ServerAddress.PlayOfflineUnlessSet(dir);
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
        var player = new AutoPlayer(host);
        var watch = Stopwatch.StartNew();
        int frames = cl.FrameCount()!.Value;
        double awayHours = cl.AwayHours;
        for (int i = 0; i < frames; i++)
        {
            // Halfway through, the player closes the game for a while; coming back pays the time away.
            if (awayHours > 0 && i == frames / 2) host.Away(TimeSpan.FromHours(awayHours));
            host.Step();
            player.AfterFrame();
        }
        host.scene.Quit();
        watch.Stop();

        host.scene.MakeCurrent();
        var result = new Dictionary<string, object?>
        {
            ["simulatedSeconds"] = Math.Round(hours * 3600, 3),
            ["wallSeconds"] = Math.Round(watch.Elapsed.TotalSeconds, 2),
            ["battles"] = player.wins + player.losses, ["wins"] = player.wins, ["losses"] = player.losses,
            ["bossWins"] = player.bossWins,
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
            ["idleBattles"] = game.idleMgr.battlesGranted,
            ["timeline"] = player.timeline.Select(c => new { place = c.place, clearedAtSeconds = Math.Round(c.seconds, 1) }).ToList(),
        };
        (services.saveStore as IDisposable)?.Dispose();
        if (cl.dataDir == null) Directory.Delete(dir, recursive: true);

        if (cl.options.ContainsKey("--json")) Console.WriteLine(JsonSerializer.Serialize(result));
        else
        {
            Console.WriteLine($"simulated {hours:0.##} h in {result["wallSeconds"]} s: {result["battles"]} battles, {player.wins} won, {player.bossWins} bosses");
            Console.WriteLine($"place {result["currentPlace"]}, cleared {result["clearedMaxPlace"]}, money {game.money}, stones {game.stone}, heroes {game.playerMgr.players.Count}");
        }
        return 0;
    }

    /// <summary>
    /// Plays as a sensible player would between battles: counts how each battle ends, arms the boss once the last
    /// three battles were all won, and puts on stronger equipment whenever the inventory has changed.
    /// </summary>
    sealed class AutoPlayer(HeadlessHost host)
    {
        static readonly Bodypart[] equipSlots = [Bodypart.Weapon, Bodypart.Shield, Bodypart.Helm, Bodypart.Armor, Bodypart.Boots, Bodypart.Acc];

        public int wins, losses, bossWins;
        public readonly List<(int place, double seconds)> timeline = new();
        BattleMgr.BattleStates last = BattleMgr.BattleStates.WAIT;
        int seenItems = -1;
        int seenCleared;
        BattleMgr? mgr;

        public void AfterFrame()
        {
            mgr ??= host.scene.FindObjectOfType<BattleMgr>();
            if (mgr == null || GameMgr.Current is not { FinishedStart: true } gm) return;
            var state = mgr.state;
            if (state == last) return;
            last = state;
            switch (state)
            {
                case BattleMgr.BattleStates.WIN:
                    wins++;
                    if (mgr.BossMode) bossWins++;
                    break;
                case BattleMgr.BattleStates.LOSE:
                    losses++;
                    break;
                case BattleMgr.BattleStates.INIT:
                    BetweenBattles(mgr, gm);
                    break;
            }
        }

        void BetweenBattles(BattleMgr mgr, GameMgr gm)
        {
            if (gm.cleardPlaceMaxId > seenCleared)
            {
                seenCleared = gm.cleardPlaceMaxId;
                timeline.Add((seenCleared, host.scene.clock.time));
            }
            // Region ends keep the party after their boss falls; a player moves on through the map.
            if (gm.cleardPlaceMaxId >= gm.currentPlace.id && DB.Instance.FindPlace(gm.currentPlace.id + 1) is { } next)
            {
                gm.currentPlace = next;
                SaveMgr.Instance.CurrentPlace();
            }
            var results = mgr.Results.battleResults;
            // The loop reads the switch at the start it is about to handle; a boss lost since leaves a loss in the record.
            if (results.Count == BattleResultMgr.MAXCOUNT && results.All(r => r.IsWin)) mgr.bossTgl = true;
            if (gm.inventoryMgr.items.Count != seenItems)
            {
                seenItems = gm.inventoryMgr.items.Count;
                EquipBest(gm);
            }
        }

        static void EquipBest(GameMgr gm)
        {
            bool changed = false;
            foreach (var p in gm.playerMgr.GetPartyPlayers)
                foreach (var bp in equipSlots)
                {
                    var best = gm.inventoryMgr.SearchIEquippables(p, bp, SortType.Power)
                        .FirstOrDefault(i => i.EquippedPlayerId <= 0 || i.EquippedPlayerId == p.Id && i.EquippedBodypart == bp);
                    if (best == null) continue;
                    int worn = p.equippedDict.TryGetValue(bp, out var w) ? w.Power : int.MinValue;
                    if (best.Power <= worn) continue;
                    p.Equip(bp, best, false);
                    changed = true;
                }
            if (!changed) return;
            SaveMgr.Instance.Player();
            SaveMgr.Instance.Equipment();
            SaveMgr.Instance.Artifact();
        }
    }

    /// <summary>Repeatable rolls for a seeded run.</summary>
    sealed class SeededRandomSource(int seed) : ICryptoRandom
    {
        readonly Random random = new(seed);
        public void Fill(Span<byte> buffer) => random.NextBytes(buffer);
    }
}
