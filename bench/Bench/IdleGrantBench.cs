using BenchmarkDotNet.Attributes;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>
/// Granting 12 hours away at the recent pace on a full inventory: the heroes' experience, the drops rolled in
/// batches (kept or sold), the money, and the saves that follow. Each grant starts from the same state.
/// </summary>
[MemoryDiagnoser]
public class IdleGrantBench
{
    BenchGame bench = null!;
    BattleResult twelveHours = null!;
    List<IEquippable> inventory = null!;
    List<(int lv, long exp)> heroes = null!;
    long money;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchGame(battleScreen: false, fullInventory: true);
        var results = bench.game.GetBattleResultMgr()!;
        for (int i = 0; i < 3; i++) results.battleResults.Enqueue(new BattleResult(4000, 2500, 18f, 40));
        twelveHours = results.CalcBattleResultsFromSec(12 * 3600);
        // Room for the drops to be kept, as after a sale; the rest is sold automatically.
        var inv = bench.game.inventoryMgr.items;
        inv.RemoveAll(i => i.EquippedPlayerId <= 0 && inv.IndexOf(i) % 5 == 0);
        inventory = [.. inv];
        heroes = bench.game.playerMgr.players.Select(p => (p.lv, p.exp)).ToList();
        money = bench.game.money;
    }

    [IterationSetup]
    public void Restore()
    {
        var inv = bench.game.inventoryMgr.items;
        inv.Clear();
        inv.AddRange(inventory);
        var players = bench.game.playerMgr.players;
        for (int i = 0; i < players.Count; i++) (players[i].lv, players[i].exp) = heroes[i];
        bench.game.money = money;
    }

    [Benchmark]
    public int TwelveHourGrant() => bench.game.idleMgr.GetAndShowRewardByBattleResult(twelveHours).Count;

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();
}
