using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

/// <summary>
/// Mina alone at level 213 in place 18's boss fight, on the real tables: she beats the boss, then heals what the
/// last two Walking Saplings hit while they regrow what she hits, so only the turn limit ends the battle. (Her
/// level follows the place's: 150 against level 64, 213 against 91.)
/// </summary>
public class TimeUpTests : IDisposable
{
    const int MINA = 2, STALEMATE_PLACE = 18, MINA_LV = 213;

    readonly TestGame game = TestGame.StartNew(seed: 3);
    readonly TimeUpStage stage = new();
    readonly BattleMgr mgr;

    public TimeUpTests()
    {
        game.host.draw = false;
        mgr = game.Find<BattleMgr>();
        mgr.stage = stage;
        Alone(game.Game, mgr);
        mgr.RestartBattle();
    }

    static void Alone(GameMgr gm, BattleMgr battle)
    {
        battle.bossTgl = true;
        foreach (var p in gm.playerMgr.players)
            if (p.Id != MINA) p.position = 0;
        var mina = gm.playerMgr.GetPlayerById(MINA)!;
        while (mina.lv < MINA_LV) mina.AddExp(Player.GetNeedExpByLv(mina.lv + 1));
        gm.currentPlace = DB.Instance.FindPlace(STALEMATE_PLACE)!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Counts the time-ups and passes them on to the screen, if there is one.</summary>
    sealed class TimeUpStage(IBattleStage? screen = null) : HeadlessBattleStage
    {
        public int timeUps;

        public override void ShowTimeUp()
        {
            timeUps++;
            screen?.ShowTimeUp();
        }

        public override void HideResult() => screen?.HideResult();
    }

    bool Ended => mgr.state is BattleMgr.BattleStates.WIN or BattleMgr.BattleStates.LOSE;

    void RunUntil(Func<bool> until, double seconds)
    {
        for (double t = 0; t < seconds && !until(); t += game.host.step) game.Step();
    }

    [Fact]
    public void A_battle_that_neither_side_can_win_is_lost_when_its_turns_run_out_and_the_next_one_starts()
    {
        RunUntil(() => mgr.state == BattleMgr.BattleStates.ACT, 5);
        Assert.Equal(MINA, Assert.Single(mgr.GetPlayerAvatars).character is Player p ? p.Id : 0);

        RunUntil(() => Ended, BattleMgr.MAX_TURNS * 2.0);

        Assert.Equal(BattleMgr.BattleStates.LOSE, mgr.state);
        Assert.True(mgr.TimeUp);
        Assert.Equal(BattleMgr.MAX_TURNS, mgr.TurnNum);
        // Both sides still stand: nobody fell, the clock ran out.
        Assert.Contains(mgr.avatars, a => a.IsPlayer && !a.IsDead);
        Assert.Contains(mgr.avatars, a => !a.IsPlayer && !a.IsDead);
        game.Step();
        Assert.Equal(1, stage.timeUps);
        var result = Assert.Single(game.Store.Load<Queue<BattleResult>>(SaveMgr.BATTLERESULTS));
        Assert.False(result.IsWin);

        var old = mgr.avatars.ToList();
        RunUntil(() => mgr.state == BattleMgr.BattleStates.NEXT_TURN, BattleMgr.TIME_FINISH_BATTLE + 2);
        Assert.Equal(BattleMgr.BattleStates.NEXT_TURN, mgr.state);
        Assert.False(mgr.TimeUp);
        Assert.Equal(0, mgr.TurnNum);
        Assert.All(old, a => Assert.True(a.isDestroyed));
    }

    [Fact]
    public void The_battle_screen_says_time_up_until_the_next_battle_starts()
    {
        using var screen = TestGame.StartNew(seed: 3, battleScreen: true);
        var view = screen.Game.battleView!;
        var bm = screen.Find<BattleMgr>();
        bm.stage = new TimeUpStage(new BattleViewStage(view));
        Alone(screen.Game, bm);
        bm.RestartBattle();
        for (double t = 0; t < BattleMgr.MAX_TURNS * 2.0 && bm.state != BattleMgr.BattleStates.LOSE; t += screen.host.step) screen.Step();
        screen.Step();

        Assert.True(view.timeUpPopup!.activeSelf);
        Assert.False(view.resultPopup!.activeSelf);
        Assert.Contains(view.timeUpPopup.GetComponentsInChildren<Engine.UI.Text>(), t => t.text == "Time up");
        for (int i = 0; i < 90 && bm.state != BattleMgr.BattleStates.NEXT_TURN; i++) screen.Step();
        Assert.False(view.timeUpPopup.activeSelf);
    }
}
