/*
 * Runs whole battles through BattleMgr's coroutines, with the party and enemies taken from the
 * game's own tables. The constructor builds the figures and their acting order, and a recorder
 * stands in for the screen. Turn plays one round over that order and leaves its outcome in the
 * manager's state, which Battle reads to decide whether to go on. Time advances only when a test
 * steps the game, so no coroutine progresses by itself.
 */
using System.Collections;
using Vanguard.Engine;
using Vanguard.Game;
using static Vanguard.Game.Tests.battle.BattleKit;

namespace Vanguard.Game.Tests.battle;

/// <summary>The first game's party against the first place's enemies, run by the scene's routines.</summary>
public class RealBattleTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew(seed: 5);
    readonly RecordingPresenter shown = new();
    readonly BattleMgr mgr;
    readonly List<Avatar> order;

    public RealBattleTests()
    {
        game.host.draw = false;
        mgr = new GameObject("Battle").AddComponent<BattleMgr>();
        mgr.Presenter = shown;
        // The figures are built on clones of the party's players and keep their party positions;
        // enemies are numbered from 1 in the order they were chosen.
        var heroes = game.Game.playerMgr.GetPartyPlayers.Select(p => p.Clone()).Select(p => Figure(p, p.position));
        var enemies = Enemy.ChooseBattleEnemies(DB.Instance.places[0], false).Select((e, k) => Figure(e, k + 1));
        order = BattleMgr.BattleOrder(heroes, enemies);
    }

    public void Dispose() => game.Dispose();

    IEnumerator Battle()
    {
        // The cap of 200 turns keeps a battle that neither side can win from running on for ever;
        // the state would then still be NEXT_TURN and the end test would fail.
        for (int turn = 0; turn < 200; turn++)
        {
            yield return mgr.StartCoroutine(mgr.Turn(order));
            if (mgr.state != BattleMgr.BattleStates.NEXT_TURN) yield break;
        }
    }

    [Fact]
    public void The_turn_waits_after_each_action()
    {
        Assert.Contains(order, a => a.IsPlayer);
        mgr.StartCoroutine(mgr.Turn(order));
        game.Step();
        Assert.Single(shown.balloons);
        // The extra 0.05 seconds carries the clock just past one wait, enough for the second
        // action but not for a third.
        game.RunSeconds(BattleMgr.TIME_ACT + 0.05);
        Assert.Equal(2, shown.balloons.Count);
    }

    [Fact]
    public void A_battle_on_the_real_tables_ends_with_one_side_standing()
    {
        mgr.StartCoroutine(Battle());
        // Allows for the longest battle: 200 turns, each figure acting once a turn, with 0.1
        // seconds to spare for each action.
        game.RunSeconds(200 * order.Count * (BattleMgr.TIME_ACT + 0.1));
        Assert.Contains(mgr.state, new[] { BattleMgr.BattleStates.WIN, BattleMgr.BattleStates.LOSE });
        bool heroesStand = order.Any(a => a.IsPlayer && !a.IsDead);
        bool enemiesStand = order.Any(a => !a.IsPlayer && !a.IsDead);
        Assert.Equal(mgr.state == BattleMgr.BattleStates.WIN, heroesStand && !enemiesStand);
        Assert.All(order, a => Assert.InRange(a.CurrentHP.Value, 0, a.TotalStatus.HP));
        Assert.All(shown.damages, d => Assert.InRange(d.damage, -ActResult.MAX_DAMAGE, ActResult.MAX_DAMAGE));
    }

    [Fact]
    public void Every_figure_starts_full_with_fresh_counters_for_its_skills_in_order()
    {
        Assert.Contains(order, a => a.battleSkills.Count > 0);
        Assert.All(order, a =>
        {
            Assert.Equal(a.character.TotalStatus.HP, a.CurrentHP.Value);
            Assert.Equal(a.character.Skills, a.battleSkills.Select(b => b.skill));
            Assert.All(a.battleSkills, b => Assert.Equal(b.skill.cd, b.currentCd));
            Assert.Empty(a.statusEffects);
        });
    }
}
