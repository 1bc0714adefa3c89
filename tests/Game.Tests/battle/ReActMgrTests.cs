/*
 * Checks how ReActMgr picks the reactions that fire at a given timing, judges their conditions and
 * applies their effects. Reactions sit in an avatar's status; DoReAct filters them by timing and
 * condition, adds their effects to that avatar and hands the fired list to the presenter, here a
 * recorder whose lists the tests read. JudgeReActCond and JudgeReAct are also called directly, to
 * test the rules without the display. The random conditions draw from the scene's random source,
 * which the tests reseed to know the roll in advance.
 */
using Vanguard.Engine;
using Vanguard.Game;
using static Vanguard.Game.Tests.battle.BattleKit;

namespace Vanguard.Game.Tests.battle;

public class ReActMgrTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    readonly RecordingPresenter shown = new();
    readonly ReActMgr reActMgr = new();

    /// <summary>
    /// The recorder must be in place before a test calls DoReAct, since its lists are the only
    /// evidence here of what was shown.
    /// </summary>
    public ReActMgrTests() => reActMgr.presenter = shown;
    public void Dispose() => game.Dispose();

    static Avatar WithReActs(params ReAct[] reActs) => Fighter(1, hp: 100, more: s => s.reActs.AddRange(reActs));

    [Fact]
    public void Only_the_given_timing_fires_in_list_order_on_the_reacting_avatar()
    {
        var atk = BattleKit.ReAct(ReAct.Timing.DAMEGED, ReAct.Cond.ANY, "atk10", 2);
        var def = BattleKit.ReAct(ReAct.Timing.DAMEGED, ReAct.Cond.ANY, "def10", 3);
        var other = BattleKit.ReAct(ReAct.Timing.EVADE, ReAct.Cond.ANY, "guard10", 2);
        var a = WithReActs(atk, other, def);
        // No opponent is passed, which works because ANY looks at neither side's life.
        Assert.Equal([atk, def], reActMgr.DoReAct(ReAct.Timing.DAMEGED, a, null));
        Assert.Equal(["atk10", "def10"], a.statusEffects.Select(e => e.statusEffectOriginalStr));
        // The first effect is skipped, so this pins only that def10 keeps its own 3 turns.
        Assert.Equal([3], a.statusEffects.Skip(1).Select(e => e.remainCD));
        var (texts, target) = Assert.Single(shown.reActTexts);
        Assert.Equal([atk, def], texts);
        Assert.Same(a, target);
    }

    [Fact]
    public void Nothing_fired_shows_nothing()
    {
        var a = WithReActs(BattleKit.ReAct(ReAct.Timing.CRIT, ReAct.Cond.ANY, "atk10", 2));
        Assert.Empty(reActMgr.DoReAct(ReAct.Timing.GUARD, a, null));
        Assert.Empty(shown.reActTexts);
        Assert.Empty(a.statusEffects);
    }

    /// <summary>
    /// Below half is strict: 49 of 100 holds, 50 of 100 does not. The value 6 has no matching rule
    /// and stays false even at 1 hit point on both sides, where either life condition would hold.
    /// </summary>
    [Theory]
    [InlineData(ReAct.Cond.MYLIFE_BELOW_50PER, 49, 100, true)]
    [InlineData(ReAct.Cond.MYLIFE_BELOW_50PER, 50, 100, false)]
    [InlineData(ReAct.Cond.OPLIFE_BELOW_50PER, 100, 49, true)]
    [InlineData(ReAct.Cond.OPLIFE_BELOW_50PER, 100, 50, false)]
    [InlineData(ReAct.Cond.ANY, 100, 100, true)]
    [InlineData((ReAct.Cond)6, 1, 1, false)]
    public void Life_conditions_compare_the_current_to_half_the_maximum(ReAct.Cond cond, int myHp, int opHp, bool holds)
    {
        var me = Fighter(1, hp: 100);
        var op = Fighter(2, hp: 100);
        me.CurrentHP.Value = myHp;
        op.CurrentHP.Value = opHp;
        Assert.Equal(holds, reActMgr.JudgeReActCond(cond, me, op));
    }

    [Fact]
    public void The_maximum_counts_the_hit_point_percentage_of_effects()
    {
        // The hp100 effect doubles the maximum from 100 to 200, so half is 100 and 99 lies below
        // it. Against the bare maximum, 99 would be far above the half of 50.
        var me = Fighter(1, hp: 100);
        me.AddStatusEffect(Skill(effect: "hp100", turns: 2));
        me.CurrentHP.Value = 99;
        Assert.True(reActMgr.JudgeReActCond(ReAct.Cond.MYLIFE_BELOW_50PER, me, null));
    }

    [Fact]
    public void Without_an_opponent_the_opponents_life_condition_does_not_hold()
    {
        var me = Fighter(1);
        me.CurrentHP.Value = 1;
        Assert.False(reActMgr.JudgeReActCond(ReAct.Cond.OPLIFE_BELOW_50PER, me, null));
    }

    [Fact]
    public void Boss_or_elite_has_no_rule_it_is_logged_and_never_holds()
    {
        using var log = new LogCapture();
        Assert.False(reActMgr.JudgeReActCond(ReAct.Cond.BOSS_OR_ELITE, Fighter(1), Fighter(2)));
        Assert.Contains("no rule for reaction condition BOSS_OR_ELITE", log.Infos);
    }

    [Theory]
    [InlineData(ReAct.Cond.ANY_20PER, 20)]
    [InlineData(ReAct.Cond.ANY_50PER, 50)]
    public void Random_conditions_roll_the_probability_once_each(ReAct.Cond cond, int percent)
    {
        var me = Fighter(1);
        var outcomes = new HashSet<bool>();
        for (int seed = 1; seed <= 30; seed++)
        {
            // The source is seeded, drawn from once for the expected answer, then seeded again so
            // that the judge draws the same value. Without the second seeding it would get the
            // next number of the sequence.
            game.scene.services.cryptoRandom = new SeededCryptoRandom(seed);
            bool expected = ProbCalc.GetRandomValue() * 100 < percent;
            game.scene.services.cryptoRandom = new SeededCryptoRandom(seed);
            Assert.Equal(expected, reActMgr.JudgeReActCond(cond, me, null));
            outcomes.Add(expected);
        }
        // Both outcomes must turn up among the 30 seeds; otherwise a judge that gave one fixed
        // answer could pass.
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public void Each_random_reaction_is_rolled_separately()
    {
        var r1 = BattleKit.ReAct(ReAct.Timing.ACT, ReAct.Cond.ANY_50PER, "atk10", 2);
        var r2 = BattleKit.ReAct(ReAct.Timing.ACT, ReAct.Cond.ANY_50PER, "def10", 2);
        var a = WithReActs(r1, r2);
        for (int seed = 1; seed <= 5; seed++)
        {
            game.scene.services.cryptoRandom = new SeededCryptoRandom(seed);
            // Two draws in list order: the first decides r1, the second r2. One roll shared by
            // both, or rolling in the other order, would give a different list wherever the two
            // draws fall on opposite sides of 0.5.
            bool first = ProbCalc.GetRandomValue() < 0.5, second = ProbCalc.GetRandomValue() < 0.5;
            game.scene.services.cryptoRandom = new SeededCryptoRandom(seed);
            var expected = new[] { (first, r1), (second, r2) }.Where(x => x.Item1).Select(x => x.Item2);
            Assert.Equal(expected, reActMgr.JudgeReAct([r1, r2], a, null));
        }
    }
}
