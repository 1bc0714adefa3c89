using BenchmarkDotNet.Attributes;
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Bench;

/// <summary>
/// The window's scene headless with every hero (40) and a full inventory of weapons (300): opening the status tab
/// (the roster, the shown hero, its slots), and opening the weapon choice until its 300 candidates are all in.
/// </summary>
[MemoryDiagnoser]
public class PartyScreenBench
{
    ScreenScene screen = null!;
    HeadlessHost host = null!;
    StatusCtr ctr = null!;
    Player allKinds = null!;

    [GlobalSetup]
    public void Setup()
    {
        screen = new ScreenScene();
        host = screen.host;
        var game = screen.game;
        BenchGame.HireEveryHero(game);
        screen.FillWeapons();
        // A hero who may wear every kind: all 300 pieces are candidates for the weapon.
        allKinds = game.playerMgr.players.First(p => p.playerData.equipType == EquipType.ALL);
        MenuCtr.Instance.Open("status");
        ctr = host.scene.FindObjectOfType<StatusCtr>()!;
        host.Step();
    }

    [Benchmark]
    public void OpenStatusTab()
    {
        ctr.OpenTab();
        host.Step();
    }

    [Benchmark]
    public void OpenFullWeaponChoice()
    {
        ctr.ShowPlayerInfo(allKinds);
        ctr.TapStatusEquipBtn(ctr.statusEquipBtns[0]);
        while (ctr.IsFilling) host.Step();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => screen.Dispose();
}
