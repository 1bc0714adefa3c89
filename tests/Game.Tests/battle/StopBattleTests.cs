/*
 * Stops a battle while a figure's tween, a notice and a money change are all in progress, to show
 * that only the figure's motion is cut off.
 */
using Vanguard.Engine;
using Vanguard.Engine.Tweening;
using Vanguard.Game;

namespace Vanguard.Game.Tests.battle;

public class StopBattleTests
{
    [Fact]
    public void Stopping_the_battle_stops_the_figures_but_a_notice_sliding_in_and_the_purse_play_to_their_end()
    {
        using var game = TestGame.StartNew(battleScreen: true);
        var battle = game.Find<BattleMgr>();
        // The figures appear some frames after the start, so the game is stepped until there are
        // any, 300 frames at most.
        for (int i = 0; i < 300 && battle.avatars.Count == 0; i++) game.Step();
        var figure = battle.avatars[0];
        // Ten seconds long, so it cannot have ended by itself before the stop.
        var motion = figure.transform.DOScale(2, 10).SetLink(figure.gameObject);
        var gm = game.Game;
        NortifyMgr.Instance.Do("hello", 0);
        gm.ChangeMoney(1000, true);
        game.Step(3);

        battle.StopBattle();
        Assert.False(motion.IsActive());
        Assert.Equal(BattleMgr.BattleStates.WAIT, battle.state);

        game.RunSeconds(NortifyMgr.FADE_IN + NortifyMgr.HOLD + NortifyMgr.FADE_OUT + NortifyMgr.LINGER + 0.5);
        Assert.Empty(game.scene.FindObjectsOfType<NortifyBtn>());
        Assert.Equal(gm.money, game.Find<BattleView>().shownMoney);
    }
}
