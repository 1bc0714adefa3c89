using BenchmarkDotNet.Attributes;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>
/// The saves that follow play, on a full inventory (300 equipment, 200 artifacts): the equipment list after a drop
/// really changed it, and every save of one won battle with a drop. Each against the old full-sync path in the same
/// run. Every call changes one record first, so SQLite never skips an unchanged value.
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBench
{
    BenchGame bench = null!;
    FullSyncSaves fullSync = null!;
    int n;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchGame(battleScreen: false, fullInventory: true);
        fullSync = new FullSyncSaves(Path.Combine(bench.dir, "fullsync.db"));
    }

    List<IEquippable> Items => bench.game.inventoryMgr.items;

    /// <summary>A drop into a full list: the oldest unworn piece makes room for a new one.</summary>
    void Drop()
    {
        int old = Items.FindIndex(i => i is Equipment && i.EquippedPlayerId <= 0);
        Items.RemoveAt(old);
        Items.Add(BenchGame.Piece(++n));
    }

    [Benchmark(Baseline = true)]
    public void ChangedEquipmentList_FullSync()
    {
        Drop();
        fullSync.Save(SaveMgr.EQUIPS, Items.OfType<Equipment>().Select(e => new EquipmentSave(e)).ToList());
    }

    [Benchmark]
    public void ChangedEquipmentList()
    {
        Drop();
        SaveMgr.Instance.Equipment();
    }

    [Benchmark]
    public void WonBattleSaves_FullSync()
    {
        Drop();
        var g = bench.game;
        fullSync.Save(SaveMgr.EQUIPS, Items.OfType<Equipment>().Select(e => new EquipmentSave(e)).ToList());
        fullSync.Save(SaveMgr.ARTIFACTS, Items.OfType<Artifact>().Select(a => new ArtifactSave(a)).ToList());
        fullSync.Save(SaveMgr.MONEY, g.money + n);
        fullSync.Save(SaveMgr.PLAYER, g.playerMgr.players.Select(p => new PlayerSave(p)).ToList());
        fullSync.Save(SaveMgr.BATTLERESULTS, g.GetBattleResultMgr()?.battleResults ?? new Queue<BattleResult>());
    }

    /// <summary>What <c>BattleMgr.Win</c> saves for a win with one drop.</summary>
    [Benchmark]
    public void WonBattleSaves()
    {
        Drop();
        var save = SaveMgr.Instance;
        bench.game.money += 1;
        save.Equipment();
        save.Artifact();
        save.Money();
        save.Player();
        save.BattleResults();
    }

    [Benchmark]
    public int LoadEquipmentList() => bench.store.Load<List<EquipmentSave>>(SaveMgr.EQUIPS).Count;

    [GlobalCleanup]
    public void Cleanup()
    {
        fullSync.Dispose();
        bench.Dispose();
    }
}
