/*
 * Runs BattleMgr with hand-built heroes and enemies, and judges it by what the recording presenter
 * was told and by the state left on the avatars. Tests enter in one of two ways: RunTurn steps a
 * whole turn over a given battle order, while the others fill mgr.avatars themselves and call Act
 * for a single action. The presenter collects calls for the whole length of a test, so a test of
 * several turns clears the balloons between them. xUnit builds a new instance for each case, so
 * game, recorder and manager are not carried from one case to the next.
 */
using Vanguard.Engine;
using Vanguard.Game;
using static Vanguard.Game.Tests.battle.BattleKit;

namespace Vanguard.Game.Tests.battle;

public class TurnTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    readonly RecordingPresenter shown = new();
    readonly BattleMgr mgr;

    public TurnTests()
    {
        // Field initialisers run before this body, so the game is already started when the
        // component is added; the presenter must be set before the first turn or action, as the
        // tests read their results from it.
        mgr = new GameObject("Battle").AddComponent<BattleMgr>();
        mgr.Presenter = shown;
    }

    public void Dispose() => game.Dispose();

    /// <summary>A hero that only uses the default attack and always hits.</summary>
    static Avatar PlainHero(int position, int id = 1)
    {
        // With the battle skills gone only the default attack is left to choose, and 99 turns
        // outlast any test here, so neither a cooldown nor a miss can disturb the expected order
        // or target.
        var h = Hero(position, id);
        h.battleSkills.Clear();
        h.AddStatusEffect(Skill(effect: "hit999", turns: 99));
        return h;
    }

    /// <summary>
    /// Health of 100000 keeps it standing through the heroes' hits and attack 0 keeps the heroes
    /// alive, so the battle does not end before the turns under test are over.
    /// </summary>
    static Avatar Wall(int position, params Skill[] skills) => Fighter(position, hp: 100000, atk: 0, skills: skills);

    /// <summary>
    /// Steps the coroutine by hand to its end, without the engine's clock, and returns how often it
    /// yielded. Tests compare that count with the number of avatars that should have acted.
    /// </summary>
    int RunTurn(params Avatar[] battleOrder)
    {
        int waits = 0;
        var routine = mgr.Turn(battleOrder);
        while (routine.MoveNext()) waits++;
        return waits;
    }

    /// <summary>
    /// The acting avatars in the order their balloons were shown. A stunned avatar shows no
    /// balloon, so it is missing here and appears in shown.stunned instead.
    /// </summary>
    List<Avatar> Actors => shown.balloons.Select(b => b.actor).ToList();

    [Fact]
    public void Heroes_then_enemies_each_by_position_and_every_living_one_acts_once()
    {
        var h5 = PlainHero(5);
        var h1 = PlainHero(1, id: 3);
        var e7 = Wall(7);
        var e2 = Wall(2);
        // Both lists go in out of order, so the sorting shows: the enemy in place 2 still comes
        // after the hero in place 5.
        var order = BattleMgr.BattleOrder([h5, h1], [e7, e2]);
        Assert.Equal([h1, h5, e2, e7], order);
        Assert.Equal(4, RunTurn([.. order]));
        Assert.Equal([h1, h5, e2, e7], Actors);
        Assert.Equal(BattleMgr.BattleStates.NEXT_TURN, mgr.state);
    }

    [Fact]
    public void The_dead_are_skipped_without_a_wait_and_never_targeted()
    {
        var hero = PlainHero(1);
        var dead = Wall(1);
        var alive = Wall(2);
        dead.CurrentHP.Value = 0;
        // Three avatars in the order but two waits, because the dead one costs none. It stands in
        // place 1, ahead of the living enemy, so an attack that ignored death would be expected to
        // pick it.
        Assert.Equal(2, RunTurn(hero, dead, alive));
        Assert.Equal([hero, alive], Actors);
        Assert.Equal(alive, shown.damages[0].target);
        Assert.Equal(0, dead.CurrentHP.Value);
    }

    [Fact]
    public void The_last_enemy_falling_wins_after_that_actors_turn_and_nobody_after_acts()
    {
        var hero = PlainHero(1);
        var second = PlainHero(2, id: 3);
        // One health point makes the first hero's hit fatal, which leaves the second hero as the
        // one who must no longer act.
        var enemy = Fighter(1, hp: 1, atk: 0);
        RunTurn(hero, second, enemy);
        Assert.Equal(BattleMgr.BattleStates.WIN, mgr.state);
        Assert.Equal([hero], Actors);
        Assert.True(enemy.IsDead && enemy.IsDeadProp.CurrentValue);
    }

    [Fact]
    public void No_hero_left_is_a_loss()
    {
        var hero = PlainHero(1);
        // The hero strikes first, so the killer needs the health to survive that; hit 999 then
        // makes its own fatal blow land.
        var killer = Fighter(1, hp: 100000, atk: 100000, more: s => s.hit = 999);
        RunTurn(hero, killer);
        Assert.Equal(BattleMgr.BattleStates.LOSE, mgr.state);
        Assert.True(hero.IsDead);
    }

    [Fact]
    public void A_one_turn_stun_after_acting_skips_exactly_the_next_turn()
    {
        var hero = PlainHero(1);
        // The hero has already acted when the stun lands, so a one-turn stun must outlive the turn
        // it was given in, or it would cost the hero nothing. Expected course: both act, then only
        // the stunner, then both again.
        var stunner = Wall(1, Skill(0, effect: "stun1", turns: 1, num: 1));
        RunTurn(hero, stunner);
        Assert.Equal([hero, stunner], Actors);
        Assert.True(BattleMgr.HasStatusEffect(hero, StatusType.STUN));
        shown.balloons.Clear();
        RunTurn(hero, stunner);
        // The stunned list is not cleared between turns, so a single entry also shows that no stun
        // was reported during the first turn.
        Assert.Equal([hero], shown.stunned);
        Assert.Equal([stunner], Actors);
        Assert.False(BattleMgr.HasStatusEffect(hero, StatusType.STUN));
        shown.balloons.Clear();
        RunTurn(hero, stunner);
        Assert.Equal([hero, stunner], Actors);
    }

    [Fact]
    public void Silence_forces_the_default_attack_while_cooldowns_still_count_down()
    {
        var hero = PlainHero(1);
        var skill = Skill(id: 7, cd: 2);
        var silenced = Wall(1, skill);
        // Three turns of silence cover turns 1 to 3, and the cooldown of 2 runs out meanwhile. Had
        // the silence frozen the cooldown, the skill would not be ready on turn 4 and the last
        // value would be false.
        silenced.AddStatusEffect(Skill(effect: "silence1", turns: 3));
        var used = new List<bool>();
        for (int turn = 1; turn <= 4; turn++)
        {
            shown.balloons.Clear();
            RunTurn(hero, silenced);
            // Single also demands that the silenced fighter acts exactly once a turn, as it throws
            // on no balloon or on two.
            used.Add(shown.balloons.Single(b => b.actor == silenced).skill == skill);
        }
        // Without the silence the skill would come on turn 3; it waits for the first free turn.
        Assert.Equal([false, false, false, true], used);
    }

    /// <summary>
    /// With restore 5, a maximum of 39 gives 1.95, cut to 1, and a maximum of 19 gives 0.95, cut to
    /// 0. The popup is expected even when the amount is 0.
    /// </summary>
    [Theory]
    [InlineData(39, "1")]
    [InlineData(19, "0")]
    public void Regeneration_heals_a_truncated_share_before_acting(int maxHp, string amount)
    {
        var hero = PlainHero(1);
        // A hero without health cannot attack, so regeneration is the only thing that changes the
        // fighter's health of 10.
        hero.CurrentHP.Value = 0;
        var regen = Fighter(1, hp: maxHp, more: s => s.restore = 5);
        regen.CurrentHP.Value = 10;
        RunTurn(hero, regen);
        Assert.Equal(10 + int.Parse(amount), regen.CurrentHP.Value);
        Assert.Equal((regen, "<color=\"green\"><size=10>Regen</size>\n" + amount, 0f), shown.popups.Single());
    }

    [Fact]
    public void Drain_sums_the_truncated_shares_of_each_hit_and_heals_the_actor_once()
    {
        var hero = Hero(1);
        hero.battleSkills = [new BattleSkill(Skill(range: Range.All))];
        hero.AddStatusEffect(Skill(effect: "drain10", turns: 9));
        hero.AddStatusEffect(Skill(effect: "atk1000", turns: 9));
        // Starting from 1 leaves room for the healing to show; at full health the cap would hide
        // it.
        hero.CurrentHP.Value = 1;
        var targets = new[] { Wall(1), Fighter(2, hp: 100000, def: 40), Wall(9) };
        mgr.avatars = [hero, .. targets];
        mgr.Act(hero, hero.GetSkillAndResetCd());
        Assert.Equal(targets, shown.damages.Select(d => d.target));
        // Each hit is truncated before adding. Hits of 19 and 25 would give 1 + 2 = 3, while a
        // tenth of their total of 44 would give 4.
        int sum = shown.damages.Where(d => d.damage >= 1).Sum(d => (int)(10 / 100f * d.damage));
        Assert.True(sum >= 1);
        Assert.Equal(Math.Min(1 + sum, hero.TotalStatus.HP), hero.CurrentHP.Value);
        Assert.Equal((hero, "<color=\"green\"><size=10>Drain</size>\n" + sum, 0.2f), shown.popups.Single());
    }

    [Fact]
    public void A_skills_effect_reaches_evaded_targets_too()
    {
        var hero = Hero(1);
        hero.battleSkills.Clear();
        // Evade 70 together with the hero's hit-999 forces the miss; the effect is then the only
        // thing the action can leave on the target.
        var dodger = Fighter(1, more: s => s.evade = 70);
        hero.AddStatusEffect(Skill(effect: "hit-999", turns: 9));
        mgr.avatars = [hero, dodger];
        mgr.Act(hero, Skill(effect: "def-20", turns: 3));
        var (_, damage, result) = shown.damages.Single();
        Assert.True(result.isEvade);
        Assert.Equal(0, damage);
        Assert.Equal(["def-20"], dodger.statusEffects.Select(e => e.statusEffectOriginalStr));
        var sound = shown.sounds.Single();
        Assert.Equal((false, true, false, 1), (sound.crit, sound.evade, sound.guard, sound.count));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Critical_reactions_are_tested_once_with_the_first_critical_target(bool firstIsLow, bool fires)
    {
        var first = Hero(1);
        var second = Hero(2, id: 3);
        (firstIsLow ? first : second).CurrentHP.Value = 1;
        // One reaction depends on the opponent's health and the other has no condition. Both
        // heroes are hit critically, but only the first counts: with the second hero at 1 health
        // the conditional reaction stays silent. Single below fails if the reactions were
        // announced once per critical hit.
        var low = BattleKit.ReAct(ReAct.Timing.CRIT, ReAct.Cond.OPLIFE_BELOW_50PER, "atk10", 2);
        var any = BattleKit.ReAct(ReAct.Timing.CRIT, ReAct.Cond.ANY, "def10", 2);
        var actor = Fighter(1, atk: 0, more: s => { s.hit = 999; s.critPer = 100; s.reActs.AddRange([low, any]); });
        mgr.avatars = [first, second, actor];
        mgr.Act(actor, Skill(range: Range.All));
        Assert.All(shown.damages, d => Assert.True(d.result.isCrit));
        var (fired, target) = shown.reActTexts.Single(t => t.target == actor);
        Assert.Equal(fires ? [low, any] : [any], fired);
        Assert.True(shown.sounds.Single().crit);
    }

    [Fact]
    public void The_target_of_a_heal_still_reacts_to_being_hit()
    {
        var healer = Fighter(1, hp: 500, more: s => s.reActs.Add(BattleKit.ReAct(ReAct.Timing.DAMEGED, ReAct.Cond.ANY, "def10", 2)));
        healer.CurrentHP.Value = 100;
        mgr.avatars = [healer];
        mgr.Act(healer, Skill(-30, target: Skill.Target.Us));
        // Healing travels as negative damage, so health goes from 100 to 100 + 150 = 250, and the
        // reaction to damage fires all the same.
        Assert.Equal(-150, shown.damages.Single().damage);
        Assert.Equal(250, healer.CurrentHP.Value);
        Assert.Equal(["def10"], healer.statusEffects.Select(e => e.statusEffectOriginalStr));
    }

    [Fact]
    public void An_action_without_targets_hits_nobody_and_sounds_for_none()
    {
        var hero = PlainHero(1);
        var enemy = Wall(1);
        mgr.avatars = [hero, enemy];
        using var log = new LogCapture();
        mgr.Act(hero, Skill(range: Range.X));
        Assert.Empty(shown.damages);
        // The sound call is still made once, with a count of 0, so a presenter must accept an
        // action that hit nobody.
        Assert.Equal(0, shown.sounds.Single().count);
        Assert.Equal(100000, enemy.CurrentHP.Value);
    }

    [Fact]
    public void The_act_reaction_counts_for_the_action_and_survives_the_turns_removal()
    {
        var actor = Fighter(1, hp: 100000, atk: 100, more: s => s.reActs.Add(BattleKit.ReAct(ReAct.Timing.ACT, ReAct.Cond.ANY, "atk100", 1)));
        var hero = PlainHero(1);
        hero.CurrentHP.Value = 0;
        RunTurn(hero, actor);
        var effect = Assert.Single(actor.statusEffects);
        // An effect of one turn gained while acting must still have its full count when the turn
        // ends; if the same turn counted it down, the list would be empty here.
        Assert.Equal(1, effect.remainCD);
    }

    [Fact]
    public void Healing_never_passes_the_current_maximum()
    {
        var a = Fighter(1, hp: 100);
        // ChangeHP subtracts its argument, so a negative one heals. Health is held between 0 and
        // the current maximum: 100 stays 100, a loss of 500 stops at 0, and once the effect has
        // raised the maximum, a heal of 1000 stops at 150.
        a.ChangeHP(-50);
        Assert.Equal(100, a.CurrentHP.Value);
        a.ChangeHP(500);
        Assert.Equal(0, a.CurrentHP.Value);
        a.AddStatusEffect(Skill(effect: "hp50", turns: 2));
        a.ChangeHP(-1000);
        Assert.Equal(150, a.CurrentHP.Value);
    }
}
